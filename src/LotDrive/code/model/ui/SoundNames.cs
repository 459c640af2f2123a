namespace LotDrive.Game;

/// <summary>The names of the game's sound effects; the content gives each its sound.</summary>
public static class SoundNames
{
    public const string CarStart = "car-start";
    public const string Bump = "bump";
    public const string Star = "star";
    public const string CarOut = "car-out";
    public const string LevelWon = "level-won";
    public const string Button = "button";
    public const string Coins = "coins";
}
