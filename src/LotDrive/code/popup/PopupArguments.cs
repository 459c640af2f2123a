namespace LotDrive.Game;

/// <summary>Arguments the game opens popups with.</summary>
public static class PopupArguments
{
    /// <summary>The one placeholder text the board and the HUD pass to the popups they open; nothing reads it.</summary>
    public const string Greeting = "Hello, this is a popup!";
}
