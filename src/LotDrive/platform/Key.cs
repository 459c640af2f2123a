namespace LotDrive.Platform;

/// <summary>The keys the game polls.</summary>
public enum Key
{
    P,
    Return,
    Escape,
    Space,
    R,
    M,
    N,
    Z,
    Tab,
    Left,
    Right,
    Up,
    Down,
}
