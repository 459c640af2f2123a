namespace LotDrive.Game;

/// <summary>One level's stored answer: the car indexes to tap, in order, as "3,0,0,5".</summary>
public sealed class LevelHint
{
    public string level = "";

    public string answer = "";
}
