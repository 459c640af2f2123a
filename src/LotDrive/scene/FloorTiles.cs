using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The floor tile templates of the board, one per floor kind. A tile is one cell, 0.4 × 0.4, centred
/// on its object's origin with its walkable surface at y = 0; its base reaches down to the backdrop's
/// ground. Child 0 is the cell outline, an authoring aid that the board builder hides.
/// </summary>
public static class FloorTiles
{
    public const float CellSize = BoardGeometry.CellSize;
    public const float HalfCell = CellSize / 2f;

    /// <summary>The board lays tiles 0.04 above the backdrops' ground, so a base this thick stands on it.</summary>
    public const float BaseThickness = 0.04f;

    /// <summary>The backdrop's ground in a tile's own space: what stands on a verge tile stands here.</summary>
    public const float GroundLevel = -BaseThickness;

    /// <summary>Painted marks stand this far proud of the surface, enough to stay clear of it in the depth test.</summary>
    public const float PaintThickness = 0.003f;

    private const float OutlineWidth = 0.01f;

    private const string BaseName = "Base";

    /// <summary>The templates of kinds 1 to 47; entry k − 1 is kind k.</summary>
    public static List<GameObject> BuildTemplates()
    {
        var templates = new List<GameObject>(FloorKinds.Count);
        for (int kind = 1; kind <= FloorKinds.Count; kind++)
        {
            templates.Add(Build(kind));
        }

        return templates;
    }

    /// <summary>The template of one floor kind, 1 to 47.</summary>
    public static GameObject Build(int kind)
    {
        if (kind < 1 || kind > FloorKinds.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Floor kinds run from 1 to 47.");
        }

        var tile = new GameObject("Floor " + kind);
        AddOutline(tile);
        if (FloorKinds.IsLot(kind))
        {
            LotTile.Dress(tile, FloorKinds.Sides(kind));
        }
        else if (FloorKinds.IsRoad(kind))
        {
            RoadTile.Dress(tile);
        }
        else
        {
            DecorTiles.Dress(tile, kind);
        }

        return tile;
    }

    /// <summary>The slab under the whole cell, from the ground up to <paramref name="top"/>; its top is the tile's surface.</summary>
    internal static GameObject AddBase(GameObject tile, Color32 color, float top = 0f) =>
        AddFlat(tile, BaseName, PrimitiveShape.Box, color, Vector3.Zero, Vector3.UnitX, CellSize, CellSize, -BaseThickness, top + BaseThickness);

    /// <summary>Whether the tile stands on a slab over its whole cell, which hides the ground under it; grass and hedges show it.</summary>
    public static bool HidesGround(GameObject tile)
    {
        for (int i = 0; i < tile.childCount; i++)
        {
            if (tile.GetChild(i).name == BaseName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A flat mark painted on the surface, <paramref name="length"/> along the axis (x or z) and
    /// <paramref name="width"/> across it: a plane, since only its top ever shows, at a quarter of the
    /// vertices of a box.
    /// </summary>
    internal static GameObject AddPaint(GameObject parent, string name, Color32 color, Vector3 centre, Vector3 axis, float length, float width, float surface = 0f) =>
        AddFlat(parent, name, PrimitiveShape.Plane, color, centre, axis, length, width, surface, PaintThickness);

    /// <summary>
    /// A strip that hugs one side of the cell from its inside, running the side's length less the trims
    /// at its low and high ends (along the side's positive axis).
    /// </summary>
    internal static GameObject AddEdgeStrip(GameObject parent, string name, PrimitiveShape shape, Color32 color, int side, float width, float bottom, float height, float lowTrim = 0f, float highTrim = 0f)
    {
        var along = CellSides.Along(side);
        float low = -HalfCell + lowTrim;
        float high = HalfCell - highTrim;
        var centre = CellSides.Outward(side) * (HalfCell - width / 2f) + along * ((low + high) / 2f);
        return AddFlat(parent, name, shape, color, centre, along, high - low, width, bottom, height);
    }

    /// <summary>A part lying flat: its size runs along a horizontal axis (x or z) and across it, from a bottom height up.</summary>
    internal static GameObject AddFlat(GameObject parent, string name, PrimitiveShape shape, Color32 color, Vector3 centre, Vector3 axis, float length, float width, float bottom, float height)
    {
        var size = new Vector3(axis.X * length + axis.Z * width, height, axis.Z * length + axis.X * width);
        return Parts.Add(parent, name, shape, color, new Vector3(centre.X, bottom + height / 2f, centre.Z), size);
    }

    // A thin frame on the cell's edges, so a tile can be picked out and lined up while authoring.
    private static void AddOutline(GameObject tile)
    {
        var outline = new GameObject("Outline");
        tile.AddChild(outline);
        foreach (int side in CellSides.All)
        {
            AddEdgeStrip(outline, "Outline " + CellSides.Name(side), PrimitiveShape.Box, Palette.Outline, side, OutlineWidth, PaintThickness, PaintThickness);
        }
    }
}
