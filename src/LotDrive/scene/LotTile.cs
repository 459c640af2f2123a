using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// A lot cell: warm asphalt with white bay lines along its open sides, and a raised pale curb along
/// each side whose flag is set, rounded where two curbs meet. Each cell paints half a bay line on its
/// side, so two neighbouring cells make one full line.
/// </summary>
internal static class LotTile
{
    private const float HalfLineWidth = 0.012f;
    private const float CurbWidth = 0.05f;
    private const float CurbHeight = 0.035f;

    // The curb sinks a little into the base so no seam shows along its foot.
    private const float CurbBottom = -0.01f;

    public static void Dress(GameObject tile, int curbs)
    {
        FloorTiles.AddBase(tile, Palette.LotAsphalt);
        foreach (int side in CellSides.All)
        {
            if ((curbs & side) == 0)
            {
                FloorTiles.AddEdgeStrip(tile, "Bay Line " + CellSides.Name(side), PrimitiveShape.Plane, Palette.Paint, side, HalfLineWidth, 0f, FloorTiles.PaintThickness);
            }
        }

        foreach (int side in CellSides.All)
        {
            if ((curbs & side) != 0)
            {
                AddCurb(tile, side, curbs);
            }
        }

        foreach (int side in CellSides.All)
        {
            int next = CellSides.Next(side);
            if ((curbs & side) != 0 && (curbs & next) != 0)
            {
                AddCorner(tile, side, next);
            }
        }
    }

    // A curb stops one curb width short of a corner it shares with another curb; the corner piece rounds it off.
    private static void AddCurb(GameObject tile, int side, int curbs)
    {
        float lowTrim = 0f;
        float highTrim = 0f;
        var along = CellSides.Along(side);
        foreach (int end in new[] { CellSides.Next(side), CellSides.Opposite(CellSides.Next(side)) })
        {
            if ((curbs & end) != 0)
            {
                if (Vector3.Dot(CellSides.Outward(end), along) > 0f)
                {
                    highTrim = CurbWidth;
                }
                else
                {
                    lowTrim = CurbWidth;
                }
            }
        }

        FloorTiles.AddEdgeStrip(tile, "Curb " + CellSides.Name(side), PrimitiveShape.RoundedBox, Palette.Curb, side, CurbWidth, CurbBottom, CurbHeight - CurbBottom, lowTrim, highTrim);
    }

    // A post of the curb's width as radius, centred one width in from the corner, so its outer quarter is the round.
    private static void AddCorner(GameObject tile, int side, int next)
    {
        float inset = FloorTiles.HalfCell - CurbWidth;
        var centre = (CellSides.Outward(side) + CellSides.Outward(next)) * inset;
        float height = CurbHeight - CurbBottom;
        Parts.Add(tile, "Curb Corner " + CellSides.Name(side) + " " + CellSides.Name(next), PrimitiveShape.Cylinder, Palette.Curb,
            new Vector3(centre.X, CurbBottom + height / 2f, centre.Z), new Vector3(2f * CurbWidth, height, 2f * CurbWidth));
    }
}
