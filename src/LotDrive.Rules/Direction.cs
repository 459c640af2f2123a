namespace LotDrive.Rules;

/// <summary>The way a car faces on the grid. The values are stored in level data, so they never change.</summary>
public enum Direction
{
    /// <summary>Toward column − 1.</summary>
    Left = 0,

    /// <summary>Toward column + 1.</summary>
    Right = 1,

    /// <summary>Toward row − 1, the first row of the map.</summary>
    Up = 2,

    /// <summary>Toward row + 1.</summary>
    Down = 3,
}
