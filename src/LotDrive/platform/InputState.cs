using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// Pointer and keys as sampled once at the start of a frame. Screen positions are in pixels from
/// the bottom-left corner, y up, as the camera's screen projection uses them.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = new();

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary button came up this frame.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Set by the interface when its hit test takes this frame's press.</summary>
    public bool PressTakenByInterface { get; set; }

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>A Control key is held (for shortcuts such as Ctrl+Z).</summary>
    public bool ControlHeld { get; set; }

    /// <summary>A Shift key is held (Shift+Tab goes backwards).</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Replaces the state with a new sample; called by the frame loop through an <see cref="IInputSource"/>.</summary>
    public void Set(Vector2 pointer, bool pressedThisFrame, bool held, bool releasedThisFrame = false)
    {
        PointerPosition = pointer;
        PointerPressedThisFrame = pressedThisFrame;
        PointerHeld = held;
        PointerReleasedThisFrame = releasedThisFrame;
        PressTakenByInterface = false;
        ControlHeld = false;
        ShiftHeld = false;
        _keysDown.Clear();
    }

    public void PressKey(Key key) => _keysDown.Add(key);
}
