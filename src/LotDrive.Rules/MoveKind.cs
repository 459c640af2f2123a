namespace LotDrive.Rules;

/// <summary>Which of the three answers to a tap a move is.</summary>
public enum MoveKind
{
    /// <summary>The car drove the way it faces.</summary>
    Forward,

    /// <summary>The car could not go forward and backed up toward a car behind it (possibly by no cell).</summary>
    Backward,

    /// <summary>The car could not go forward, had no car behind it, and drove back toward its starting cell.</summary>
    Return,
}
