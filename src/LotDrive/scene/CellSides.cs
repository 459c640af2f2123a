using System.Numerics;

namespace LotDrive.Content;

/// <summary>
/// Where the sides of a cell lie in a tile's own space. Rows run toward +z and columns toward −x on
/// the board, so the top side (row − 1) is at −z, the right side (column + 1) at −x, the bottom side
/// at +z and the left side at +x.
/// </summary>
public static class CellSides
{
    /// <summary>The four side flags in turn around the cell.</summary>
    public static readonly int[] All = { FloorKinds.Top, FloorKinds.Right, FloorKinds.Bottom, FloorKinds.Left };

    /// <summary>The unit vector from the cell's centre out through the given side.</summary>
    public static Vector3 Outward(int side) => side switch
    {
        FloorKinds.Top => -Vector3.UnitZ,
        FloorKinds.Right => -Vector3.UnitX,
        FloorKinds.Bottom => Vector3.UnitZ,
        FloorKinds.Left => Vector3.UnitX,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "Not a single side flag."),
    };

    /// <summary>The positive axis that runs along the given side.</summary>
    public static Vector3 Along(int side) => side is FloorKinds.Top or FloorKinds.Bottom ? Vector3.UnitX : Vector3.UnitZ;

    /// <summary>The side after the given one, going round the cell.</summary>
    public static int Next(int side) => side == FloorKinds.Left ? FloorKinds.Top : side << 1;

    /// <summary>The side opposite the given one.</summary>
    public static int Opposite(int side) => Next(Next(side));

    public static string Name(int side) => side switch
    {
        FloorKinds.Top => "Top",
        FloorKinds.Right => "Right",
        FloorKinds.Bottom => "Bottom",
        _ => "Left",
    };
}
