using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// A road cell: dark asphalt. A straight piece carries dashed lane marks along its axis, two dashes a
/// cell so the dashes keep their rhythm from cell to cell; a dead end carries the last dash and a stop
/// line across; corners and junctions stay plain so no mark points the wrong way.
/// </summary>
internal static class RoadTile
{
    private const float DashLength = 0.1f;
    private const float DashWidth = 0.024f;
    private const float StopLineWidth = 0.032f;
    private const float StopLineLength = 0.34f;

    public static void Dress(GameObject tile, int connections)
    {
        FloorTiles.AddBase(tile, Palette.RoadAsphalt);
        if (connections == (FloorKinds.Left | FloorKinds.Right) || connections == (FloorKinds.Top | FloorKinds.Bottom))
        {
            int side = connections & (FloorKinds.Top | FloorKinds.Right);
            AddDash(tile, side, 1f);
            AddDash(tile, side, -1f);
        }
        else if (IsSingleSide(connections))
        {
            AddDash(tile, connections, 1f);
            var across = CellSides.Along(connections);
            FloorTiles.AddPaint(tile, "Stop Line", Palette.Paint, CellSides.Outward(connections) * -0.04f, across, StopLineLength, StopLineWidth);
        }
    }

    private static bool IsSingleSide(int sides) => sides != 0 && (sides & (sides - 1)) == 0;

    // A dash halfway between the centre and the given side (or the opposite one, for towards = −1).
    private static void AddDash(GameObject tile, int side, float towards)
    {
        var outward = CellSides.Outward(side);
        FloorTiles.AddPaint(tile, "Lane Dash", Palette.Paint, outward * (towards * FloorTiles.HalfCell / 2f), Vector3.Abs(outward), DashLength, DashWidth);
    }
}
