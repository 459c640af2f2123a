namespace LotDrive.Platform;

public enum ClipTrackKind
{
    /// <summary>Turns the part about an axis at a steady speed (radians per second): wheels.</summary>
    Spin,

    /// <summary>Rocks the part about an axis by an angle that swings like a sine (radians): a body's sway.</summary>
    Sway,

    /// <summary>Moves the part along an axis by a sine offset (units): a bounce.</summary>
    Bob,
}
