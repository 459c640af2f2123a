using System.Numerics;

namespace LotDrive.Platform;

/// <summary>Input queued by code: each queued press or key is delivered in the next sampled frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Vector2> _presses = new();
    private readonly List<Key> _keys = new();

    public Vector2 Pointer { get; set; }

    public void QueuePress(Vector2 screenPoint) => _presses.Enqueue(screenPoint);

    public void QueueKey(Key key) => _keys.Add(key);

    public void Sample(InputState state)
    {
        bool pressed = _presses.TryDequeue(out var point);
        if (pressed)
        {
            Pointer = point;
        }

        state.Set(Pointer, pressed, pressed);
        foreach (var key in _keys)
        {
            state.PressKey(key);
        }

        _keys.Clear();
    }
}
