using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>
/// Input queued by code. A queued press goes down in the next sampled frame and comes up in the frame
/// after, as a mouse click does; queued keys are delivered in the next sampled frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Vector2> _presses = new();
    private readonly List<Key> _keys = new();
    private bool _down;
    private bool _control;
    private bool _shift;

    public Vector2 Pointer { get; set; }

    public void QueuePress(Vector2 screenPoint) => _presses.Enqueue(screenPoint);

    /// <summary>Queues a key for the next frame, with Control or Shift held if asked.</summary>
    public void QueueKey(Key key, bool control = false, bool shift = false)
    {
        _keys.Add(key);
        _control |= control;
        _shift |= shift;
    }

    public void Sample(InputState state)
    {
        if (_down)
        {
            _down = false;
            state.Set(Pointer, pressedThisFrame: false, held: false, releasedThisFrame: true);
        }
        else
        {
            _down = _presses.TryDequeue(out var point);
            if (_down)
            {
                Pointer = point;
            }

            state.Set(Pointer, _down, _down);
        }

        foreach (var key in _keys)
        {
            state.PressKey(key);
        }

        state.ControlHeld = _control;
        state.ShiftHeld = _shift;
        _keys.Clear();
        _control = false;
        _shift = false;
    }
}
