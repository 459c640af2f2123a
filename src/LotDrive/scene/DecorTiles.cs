using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The decor kinds: ground that is neither lot nor road. The verge kinds (lawn, bushes, trees, lamps,
/// benches, signs, bollards, flowers, hedges) lay no ground of their own: what stands on them stands on
/// the backdrop's ground, so the board's surroundings and the backdrop are one surface whatever the
/// backdrop. The material kinds (pavement, planter, water, sand, snow, gravel) lay their own surface.
/// Whatever stands on a decor tile stays inside its cell and low enough to hide no car behind it.
/// </summary>
internal static class DecorTiles
{
    // Pavement is laid in four slabs per cell with a darker joint between them.
    private const float JointDepth = 0.004f;
    private const float SlabSize = 0.19f;

    // The water of a water tile lies this far below the other tiles, so their sides make its bank.
    private const float WaterLevel = -0.012f;

    // Bollards stand a third of a cell apart, so a row of cells keeps the spacing.
    private const float BollardSpacing = BoardGeometry.CellSize / 3f;

    public static void Dress(GameObject tile, int kind)
    {
        switch (kind)
        {
            case FloorKinds.Grass: break;
            case FloorKinds.GrassWithBush: Props.Bush(tile, Ground, 1.1f); break;
            case FloorKinds.GrassWithTree: Props.Tree(tile, Ground, 0.7f); break;
            case FloorKinds.Pavement: Pavement(tile); break;
            case FloorKinds.Planter: Planter(tile); break;
            case FloorKinds.LampPost: LampPost(tile); break;
            case FloorKinds.Bench: Props.Bench(tile, Ground); break;
            case FloorKinds.FlowerBed: FlowerBed(tile); break;
            case FloorKinds.Hedge: Hedge(tile); break;
            case FloorKinds.WaterEdge: Water(tile); break;
            case FloorKinds.Sand: Sand(tile); break;
            case FloorKinds.Snow: Snow(tile); break;
            case FloorKinds.Gravel: Gravel(tile); break;
            case FloorKinds.ParkingSign: ParkingSign(tile); break;
            case FloorKinds.BollardRow: BollardRow(tile); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a decor kind.");
        }
    }

    // The backdrop's ground in the tile's own space: the board lays its tiles this far above it.
    private static readonly Vector3 Ground = new(0f, FloorTiles.GroundLevel, 0f);

    // A lamp on the ground, a little taller than the cars, so a row of them frames the lot's corners.
    private static void LampPost(GameObject tile) => Props.StreetLamp(tile, Ground, 0.5f);

    private static void Pavement(GameObject tile)
    {
        FloorTiles.AddBase(tile, Palette.PavementJoint, -JointDepth);
        for (int i = 0; i < 4; i++)
        {
            var centre = new Vector3((i & 1) == 0 ? -0.1f : 0.1f, -JointDepth / 2f, (i & 2) == 0 ? -0.1f : 0.1f);
            Parts.Add(tile, "Slab", PrimitiveShape.Box, Palette.Pavement, centre, new Vector3(SlabSize, JointDepth, SlabSize));
        }
    }

    private static void Planter(GameObject tile)
    {
        Pavement(tile);
        Parts.Add(tile, "Planter", PrimitiveShape.RoundedBox, Palette.Stone, new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.12f, 0.3f));
        Parts.Add(tile, "Soil", PrimitiveShape.Box, Palette.Soil, new Vector3(0f, 0.12f, 0f), new Vector3(0.25f, 0.012f, 0.25f));
        Props.Bush(tile, new Vector3(0f, 0.12f, 0f), 0.7f);
    }

    private static void FlowerBed(GameObject tile)
    {
        FloorTiles.AddFlat(tile, "Soil", PrimitiveShape.RoundedBox, Palette.Soil, Vector3.Zero, Vector3.UnitX, 0.36f, 0.36f, FloorTiles.GroundLevel, -FloorTiles.GroundLevel);
        Parts.Add(tile, "Leaves", PrimitiveShape.RoundedBox, Palette.LeafLight, new Vector3(0f, 0.01f, 0f), new Vector3(0.32f, 0.04f, 0.32f));
        AddFlower(tile, Palette.FlowerRed, -0.09f, -0.09f);
        AddFlower(tile, Palette.FlowerYellow, 0.09f, -0.08f);
        AddFlower(tile, Palette.FlowerPink, -0.08f, 0.09f);
        AddFlower(tile, Palette.FlowerPurple, 0.09f, 0.08f);
    }

    private static void AddFlower(GameObject tile, Color32 color, float x, float z) =>
        Parts.Add(tile, "Flower", PrimitiveShape.Sphere, color, new Vector3(x, 0.04f, z), new Vector3(0.08f, 0.06f, 0.08f));

    // A full-cell block, so neighbouring hedge cells grow into one hedge with a soft groove between them.
    private static void Hedge(GameObject tile)
    {
        Parts.AddSolid(tile, "Hedge", PrimitiveShape.RoundedBox, Palette.Hedge, new Vector3(0f, (0.2f + FloorTiles.GroundLevel) / 2f, 0f), new Vector3(BoardGeometry.CellSize, 0.2f - FloorTiles.GroundLevel, BoardGeometry.CellSize));
    }

    private static void Water(GameObject tile)
    {
        FloorTiles.AddBase(tile, Palette.Stone, WaterLevel - 0.004f);
        FloorTiles.AddFlat(tile, "Water", PrimitiveShape.Box, Palette.Water, Vector3.Zero, Vector3.UnitX, BoardGeometry.CellSize, BoardGeometry.CellSize, WaterLevel - 0.004f, 0.004f);
        FloorTiles.AddFlat(tile, "Ripple", PrimitiveShape.Box, Palette.Foam, new Vector3(-0.06f, 0f, -0.07f), Vector3.UnitX, 0.12f, 0.01f, WaterLevel, 0.002f);
        FloorTiles.AddFlat(tile, "Ripple", PrimitiveShape.Box, Palette.Foam, new Vector3(0.07f, 0f, 0.08f), Vector3.UnitX, 0.09f, 0.01f, WaterLevel, 0.002f);
    }

    private static void Sand(GameObject tile)
    {
        FloorTiles.AddBase(tile, Palette.Sand);
        FloorTiles.AddPaint(tile, "Ripple", Palette.SandRipple, new Vector3(-0.03f, 0f, -0.08f), Vector3.UnitX, 0.24f, 0.014f);
        FloorTiles.AddPaint(tile, "Ripple", Palette.SandRipple, new Vector3(0.05f, 0f, 0.07f), Vector3.UnitX, 0.2f, 0.014f);
    }

    private static void Snow(GameObject tile)
    {
        FloorTiles.AddBase(tile, Palette.Snow);
        Parts.Add(tile, "Drift", PrimitiveShape.Sphere, Palette.SnowShade, new Vector3(-0.07f, 0f, -0.05f), new Vector3(0.18f, 0.05f, 0.12f));
        Parts.Add(tile, "Drift", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0.08f, 0f, 0.09f), new Vector3(0.14f, 0.04f, 0.1f));
    }

    private static void Gravel(GameObject tile)
    {
        FloorTiles.AddBase(tile, Palette.Gravel);
        Parts.Add(tile, "Pebble", PrimitiveShape.Sphere, Palette.Pebble, new Vector3(-0.11f, 0f, -0.1f), new Vector3(0.05f, 0.024f, 0.04f));
        Parts.Add(tile, "Pebble", PrimitiveShape.Sphere, Palette.Pebble, new Vector3(0.06f, 0f, -0.12f), new Vector3(0.04f, 0.02f, 0.04f));
        Parts.Add(tile, "Pebble", PrimitiveShape.Sphere, Palette.Stone, new Vector3(0.12f, 0f, 0.05f), new Vector3(0.05f, 0.026f, 0.05f));
        Parts.Add(tile, "Pebble", PrimitiveShape.Sphere, Palette.Pebble, new Vector3(-0.04f, 0f, 0.11f), new Vector3(0.045f, 0.022f, 0.035f));
    }

    // A blue panel with a white P, facing the camera (+z).
    private static void ParkingSign(GameObject tile)
    {
        const float panelY = 0.36f;
        const float face = 0.0075f;
        const float poleLength = panelY - FloorTiles.GroundLevel;
        Parts.Add(tile, "Sign Pole", PrimitiveShape.Cylinder, Palette.Metal, new Vector3(0f, panelY - poleLength / 2f, -0.012f), new Vector3(0.025f, poleLength, 0.025f));
        Parts.Add(tile, "Sign Panel", PrimitiveShape.Box, Palette.SignBlue, new Vector3(0f, panelY, 0f), new Vector3(0.16f, 0.16f, 2f * face));
        Parts.Add(tile, "Letter Stem", PrimitiveShape.Box, Palette.Paint, new Vector3(-0.025f, panelY, face), new Vector3(0.025f, 0.1f, 0.004f));
        Parts.Add(tile, "Letter Bowl", PrimitiveShape.Box, Palette.Paint, new Vector3(0.014f, panelY + 0.025f, face), new Vector3(0.053f, 0.05f, 0.004f));
        Parts.Add(tile, "Letter Hole", PrimitiveShape.Box, Palette.SignBlue, new Vector3(0.012f, panelY + 0.025f, face + 0.002f), new Vector3(0.02f, 0.018f, 0.004f));
    }

    private static void BollardRow(GameObject tile)
    {
        const float height = 0.14f - FloorTiles.GroundLevel;
        for (int i = -1; i <= 1; i++)
        {
            Parts.AddSolid(tile, "Bollard", PrimitiveShape.Cylinder, Palette.Bollard, new Vector3(i * BollardSpacing, 0.14f - height / 2f, 0f), new Vector3(0.045f, height, 0.045f));
        }
    }
}
