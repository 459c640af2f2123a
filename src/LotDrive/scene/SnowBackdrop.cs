/*
 * Assembles the snow scene as one tree of primitives and hands back its root. Build makes the
 * world first, since every later call hangs its parts under it, then places the pond, drifts,
 * snowman, cabin and three rocks at fixed spots, and last lets PropScatter.Fill add pines, small
 * drifts and rocks through callbacks. AddPine, AddSnowman and AddCabin each open a group at a foot
 * point and lay out their parts relative to it, so moving, turning or scaling the group carries
 * the whole prop along.
 */
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 3: a snowfield: snowy pines, a snowman behind the lot, a frozen pond, drifts and a cabin.</summary>
internal static class SnowBackdrop
{
    private static readonly Color32 PineGreen = new(46, 110, 76);
    private static readonly Color32 Carrot = new(244, 134, 44);
    private static readonly Color32 Coal = new(36, 36, 42);
    private static readonly Color32 Scarf = new(214, 52, 62);

    /// <summary>
    /// Fixed places for the large drifts; X and Z go through Backdrops.At, while Width and Depth
    /// are full sizes, not radii.
    /// </summary>
    private static readonly (float X, float Z, float Width, float Depth)[] Drifts =
    {
        (3.4f, -1.6f, 1.4f, 0.9f), (-3.5f, 0.4f, 1.3f, 0.8f), (3.7f, 1.7f, 1.2f, 0.9f), (1.8f, -4.8f, 1.6f, 0.8f), (-3.3f, -4.7f, 1.2f, 0.7f), (-1f, -7.6f, 2f, 1f),
    };

    public static GameObject Build()
    {
        var world = Backdrops.NewWorld(3, Palette.Snow, new Color32(206, 222, 240), new Color32(232, 240, 255), new Color32(150, 162, 186));
        Backdrops.Patch(world, "Pond Bank", PrimitiveShape.Cylinder, Palette.SnowShade, -1.6f, -5.8f, 2.6f, 1.6f, 1);
        // Shares the bank's centre and is 0.3 by 0.25 smaller, which leaves a snowy rim 0.15 and
        // 0.125 wide; move or resize the two together.
        Backdrops.Patch(world, "Ice", PrimitiveShape.Cylinder, Palette.Ice, -1.6f, -5.8f, 2.3f, 1.35f, 2);
        foreach (var (x, z, width, depth) in Drifts)
        {
            // The sphere is centred on the foot point, so half of its 0.3 height lies below it and
            // a mound 0.15 high shows.
            Parts.Add(world, "Drift", PrimitiveShape.Sphere, Palette.SnowShade, Backdrops.At(x, z), new Vector3(width, 0.3f, depth));
        }

        AddSnowman(world, Backdrops.At(-0.6f, -3.6f));
        AddCabin(world, Backdrops.At(3.4f, -5.9f));
        Props.Rock(world, Backdrops.At(-4.8f, -3.3f), Palette.Stone, 10f, 1.5f);
        Props.Rock(world, Backdrops.At(4.9f, -2.6f), Palette.Stone, -30f, 1.6f);
        Props.Rock(world, Backdrops.At(0.4f, -8.2f), Palette.Stone, 60f, 2.5f);
        // Each callback multiplies the scale it is given by its own factor: at scale 1 the two
        // pines stand about 0.95 and 1.2 tall. Pines ignore the turn because they are round about
        // their trunk; drifts ignore it too, so their long side stays along x.
        PropScatter.Fill(
            world,
            13,
            (w, foot, scale, _) => AddPine(w, foot, 1.2f * scale),
            (w, foot, scale, _) => AddPine(w, foot, 1.5f * scale),
            (w, foot, scale, _) => Parts.Add(w, "Drift", PrimitiveShape.Sphere, Palette.SnowShade, foot, new Vector3(0.9f, 0.24f, 0.6f) * scale),
            (w, foot, scale, turn) => Props.Rock(w, foot, Palette.Stone, turn, 1.2f * scale));
        return world;
    }

    // Two tiers of branches with snow on each and a snowy tip; about 0.8 tall at scale 1.
    private static void AddPine(GameObject world, Vector3 foot, float scale)
    {
        // Heights are centres, and each part slightly overlaps the one below so no gap shows: the
        // trunk ends at 0.2 and the branches start at 0.19.
        var pine = Parts.Group(world, "Pine", foot, 0f, scale);
        Parts.Add(pine, "Trunk", PrimitiveShape.Cylinder, Palette.Trunk, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
        Parts.AddSolid(pine, "Branches", PrimitiveShape.Cylinder, PineGreen, new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.22f, 0.5f));
        Parts.Add(pine, "Snow", PrimitiveShape.Cylinder, Palette.Snow, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.03f, 0.4f));
        Parts.Add(pine, "Branches Top", PrimitiveShape.Cylinder, PineGreen, new Vector3(0f, 0.54f, 0f), new Vector3(0.32f, 0.22f, 0.32f));
        Parts.Add(pine, "Snow Top", PrimitiveShape.Cylinder, Palette.Snow, new Vector3(0f, 0.66f, 0f), new Vector3(0.24f, 0.03f, 0.24f));
        Parts.Add(pine, "Tip", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.72f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
    }

    // Three balls of snow looking toward the lot (+z), with a carrot nose, coal eyes, a scarf and a hat.
    private static void AddSnowman(GameObject world, Vector3 foot)
    {
        var snowman = Parts.Group(world, "Snowman", foot, 0f, 1.2f);
        Parts.AddSolid(snowman, "Base", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.22f, 0f), new Vector3(0.5f, 0.46f, 0.5f));
        Parts.Add(snowman, "Body", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.55f, 0f), new Vector3(0.36f, 0.34f, 0.36f));
        Parts.Add(snowman, "Scarf", PrimitiveShape.Cylinder, Scarf, new Vector3(0f, 0.69f, 0f), new Vector3(0.28f, 0.05f, 0.28f));
        Parts.Add(snowman, "Head", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.82f, 0f), new Vector3(0.26f, 0.26f, 0.26f));
        var nose = Parts.Add(snowman, "Nose", PrimitiveShape.Cylinder, Carrot, new Vector3(0f, 0.81f, 0.16f), new Vector3(0.04f, 0.12f, 0.04f));
        // A cylinder stands along y, so a quarter turn about x lays its 0.12 length along z, from
        // 0.10 to 0.22. The head's surface is at 0.13, which keeps the nose's root buried.
        nose.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // About 0.13 from the head's centre, the head's own radius, so each eye is half sunk;
        // resizing the head means moving the eyes.
        Parts.Add(snowman, "Eye", PrimitiveShape.Sphere, Coal, new Vector3(0.05f, 0.86f, 0.115f), new Vector3(0.035f, 0.035f, 0.035f));
        Parts.Add(snowman, "Eye", PrimitiveShape.Sphere, Coal, new Vector3(-0.05f, 0.86f, 0.115f), new Vector3(0.035f, 0.035f, 0.035f));
        Parts.Add(snowman, "Hat Brim", PrimitiveShape.Cylinder, Coal, new Vector3(0f, 0.94f, 0f), new Vector3(0.26f, 0.02f, 0.26f));
        Parts.Add(snowman, "Hat", PrimitiveShape.Cylinder, Coal, new Vector3(0f, 1.03f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
    }

    // A log cabin under a snowy pitched roof, its window lit from inside.
    private static void AddCabin(GameObject world, Vector3 foot)
    {
        var cabin = Parts.Group(world, "Cabin", foot, -20f);
        Parts.AddSolid(cabin, "Walls", PrimitiveShape.Box, Palette.Wood, new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.7f, 0.9f));
        foreach (float side in new[] { 1f, -1f })
        {
            var roof = Parts.Add(cabin, "Roof", PrimitiveShape.Box, Palette.Snow, new Vector3(0f, 0.86f, side * 0.23f), new Vector3(1.34f, 0.06f, 0.6f));
            // The angle takes the sign of side so that both slabs fall outward from the ridge.
            // Each reaches 0.3 × cos 35° ≈ 0.246 from its centre at 0.23, so they cross slightly
            // at the middle and end at 0.476, just past the wall face at 0.45.
            roof.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * 35f * MathF.PI / 180f);
        }

        Parts.Add(cabin, "Chimney", PrimitiveShape.Box, Palette.Stone, new Vector3(0.36f, 1.02f, -0.12f), new Vector3(0.14f, 0.3f, 0.14f));
        // Spans z 0.445 to 0.465, set into the wall face at 0.45 yet standing proud of it, so the
        // two surfaces never coincide; the window does the same.
        Parts.Add(cabin, "Door", PrimitiveShape.Box, Palette.Trunk, new Vector3(-0.3f, 0.22f, 0.455f), new Vector3(0.22f, 0.44f, 0.02f));
        Parts.AddGlowing(cabin, "Window", PrimitiveShape.Box, Props.WindowLit, new Vector3(0.2f, 0.4f, 0.455f), new Vector3(0.3f, 0.2f, 0.02f));
    }
}
