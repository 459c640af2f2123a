/*
 * Assembles the scenery of scene 4 as one object tree, under the world object that Build gets from
 * Backdrops.NewWorld and returns. Build first sets props at fixed places, taken from the tables
 * and from literals, then hands PropScatter.Fill callbacks that place more, so the barrel cactus
 * helper serves both passes. Each composite prop is a group at its foot point with its parts in
 * the group's own space, so a part's height counts from the foot. The static tables are only read.
 */
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 4: a desert: warm sand, dunes and mesas on the horizon, saguaros, barrel cacti, rocks and a signpost.</summary>
internal static class DesertBackdrop
{
    private static readonly Color32 DesertSand = new(234, 192, 136);
    private static readonly Color32 DuneSand = new(226, 176, 112);
    private static readonly Color32 RedRock = new(176, 96, 66);
    private static readonly Color32 RedRockLight = new(198, 118, 82);
    private static readonly Color32 RedRockDark = new(148, 80, 58);
    private static readonly Color32 Cactus = new(78, 142, 82);
    private static readonly Color32 Tumbleweed = new(176, 146, 96);

    /// <summary>
    /// Width, Height and Depth are a sphere's full extents, and its centre sits at the foot point,
    /// so a dune rises only half its Height: 1.6 gives a hump 0.8 tall.
    /// </summary>
    private static readonly (float X, float Z, float Width, float Height, float Depth)[] Dunes =
    {
        (-6f, -9f, 7f, 1.6f, 4f), (3f, -10f, 8f, 1.8f, 4.5f), (9f, -5f, 4f, 1.2f, 7f), (-9f, -4f, 4f, 1.2f, 7f), (0f, -14f, 10f, 2f, 5f),
    };

    private static readonly (float X, float Z)[] BarrelCacti = { (2.5f, -1f), (-2.5f, -2.2f), (2.45f, 0.6f), (-2.45f, 2.4f), (2.5f, 2.9f) };

    private static readonly (float X, float Z, float Scale)[] Rocks =
    {
        (-4.2f, -3.4f, 1.6f), (4.6f, -3.2f, 1.3f), (-2.6f, -3.6f, 1f), (1f, -3.4f, 0.9f), (-3.6f, 3.4f, 1.2f), (4f, 0f, 1.5f),
    };

    public static GameObject Build()
    {
        var world = Backdrops.NewWorld(4, DesertSand, new Color32(246, 208, 156), new Color32(255, 226, 178), new Color32(156, 128, 110));
        foreach (var (x, z, width, height, depth) in Dunes)
        {
            Parts.Add(world, "Dune", PrimitiveShape.Sphere, DuneSand, Backdrops.At(x, z), new Vector3(width, height, depth));
        }

        AddMesa(world, Backdrops.At(-4.8f, -7.4f), new Vector3(2.4f, 1.4f, 1.6f));
        AddMesa(world, Backdrops.At(5.2f, -8.6f), new Vector3(3f, 1.8f, 1.8f));
        foreach (var (x, z) in BarrelCacti)
        {
            AddBarrelCactus(world, x, z);
        }

        for (int i = 0; i < Rocks.Length; i++)
        {
            var (x, z, scale) = Rocks[i];
            // The index sets the turn, so the six rocks stand at 0, 65, 130 up to 325 degrees and
            // no two share a heading.
            Props.Rock(world, Backdrops.At(x, z), RedRock, i * 65f, scale);
        }

        foreach (var (x, z) in new[] { (-2.7f, -3.12f), (2.9f, -0.3f), (-0.3f, -4.6f) })
        {
            // The lift of 0.1 is half the ball's height of 0.2, so it rests on the foot point;
            // change the two together.
            Parts.AddSolid(world, "Tumbleweed", PrimitiveShape.Sphere, Tumbleweed, Backdrops.At(x, z) + new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.2f, 0.22f));
        }

        AddSignpost(world, Backdrops.At(-2.7f, 3.3f));
        // The saguaros come only from here. Barrel cacti and tumbleweeds ignore the scale and turn
        // they are offered and keep one size.
        PropScatter.Fill(
            world,
            14,
            (w, foot, scale, turn) => AddSaguaro(w, foot, turn, 1.1f * scale),
            (w, foot, _, _) => AddBarrelCactus(w, foot.X, foot.Z),
            (w, foot, scale, turn) => Props.Rock(w, foot, RedRock, turn, 1.3f * scale),
            (w, foot, _, _) => Parts.AddSolid(w, "Tumbleweed", PrimitiveShape.Sphere, Tumbleweed, foot + new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.2f, 0.22f)));
        return world;
    }

    private static void AddBarrelCactus(GameObject world, float x, float z)
    {
        var cactus = Parts.Group(world, "Barrel Cactus", Backdrops.At(x, z));
        // Spans -0.02 to 0.22, so the base is slightly sunk and the flower's centre lies right on
        // the top.
        Parts.AddSolid(cactus, "Body", PrimitiveShape.Sphere, Cactus, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.24f, 0.2f));
        Parts.Add(cactus, "Flower", PrimitiveShape.Sphere, Palette.FlowerPink, new Vector3(0f, 0.22f, 0f), new Vector3(0.06f, 0.04f, 0.06f));
    }

    // A flat-topped rock with a darker band of strata.
    private static void AddMesa(GameObject world, Vector3 foot, Vector3 size)
    {
        var mesa = Parts.Group(world, "Mesa", foot);
        Parts.AddSolid(mesa, "Rock", PrimitiveShape.RoundedBox, RedRock, new Vector3(0f, size.Y / 2f, 0f), size);
        // Adding -size.Y cancels the rock's height, so the band is 0.12 thick on any mesa; the
        // extra 0.04 makes it stand 0.02 proud of each side, or the rock would hide it.
        Parts.Add(mesa, "Strata", PrimitiveShape.Box, RedRockDark, new Vector3(0f, size.Y * 0.36f, 0f), size + new Vector3(0.04f, -size.Y + 0.12f, 0.04f));
        // Centred on the rock's top, so half its 0.12 thickness rises above: a 1.4 tall mesa ends
        // at 1.46. It overhangs each side by 0.1.
        Parts.Add(mesa, "Cap", PrimitiveShape.Box, RedRockLight, new Vector3(0f, size.Y, 0f), size + new Vector3(0.2f, -size.Y + 0.12f, 0.2f));
    }

    // A trunk with a rounded top and two arms that bend upward; about 1 tall at scale 1.
    private static void AddSaguaro(GameObject world, Vector3 foot, float turnDegrees, float scale)
    {
        var saguaro = Parts.Group(world, "Saguaro", foot, turnDegrees, scale);
        Parts.AddSolid(saguaro, "Trunk", PrimitiveShape.Cylinder, Cactus, new Vector3(0f, 0.45f, 0f), new Vector3(0.16f, 0.9f, 0.16f));
        Parts.Add(saguaro, "Top", PrimitiveShape.Sphere, Cactus, new Vector3(0f, 0.9f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        AddArm(saguaro, 1f, 0.38f);
        AddArm(saguaro, -1f, 0.52f);
    }

    /// <summary>
    /// side is 1 or -1 and mirrors the arm across the trunk; height is where the arm leaves it.
    /// </summary>
    private static void AddArm(GameObject saguaro, float side, float height)
    {
        var elbow = Parts.Add(saguaro, "Arm", PrimitiveShape.Cylinder, Cactus, new Vector3(side * 0.12f, height, 0f), new Vector3(0.1f, 0.18f, 0.1f));
        // The quarter turn lays the 0.18 long cylinder along x, from 0.03 to 0.21 off the axis:
        // the inner end is buried in the trunk of radius 0.08, the outer meets the upright's axis.
        elbow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Starts at the elbow's height and rises 0.3, so the arms end at 0.68 and 0.82, below the
        // trunk's 0.9.
        Parts.Add(saguaro, "Arm Up", PrimitiveShape.Cylinder, Cactus, new Vector3(side * 0.21f, height + 0.15f, 0f), new Vector3(0.1f, 0.3f, 0.1f));
    }

    private static void AddSignpost(GameObject world, Vector3 foot)
    {
        var post = Parts.Group(world, "Signpost", foot, 15f);
        Parts.Add(post, "Post", PrimitiveShape.Cylinder, Palette.Wood, new Vector3(0f, 0.35f, 0f), new Vector3(0.05f, 0.7f, 0.05f));
        var upper = Parts.Add(post, "Board", PrimitiveShape.Box, Palette.Wood.Scaled(1.1f), new Vector3(0.08f, 0.58f, 0.03f), new Vector3(0.36f, 0.08f, 0.02f));
        // Radians, about 14 degrees, on top of the group's own turn of 15 degrees; the lower board
        // turns the opposite way.
        upper.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        var lower = Parts.Add(post, "Board", PrimitiveShape.Box, Palette.Wood.Scaled(0.9f), new Vector3(-0.08f, 0.45f, 0.03f), new Vector3(0.36f, 0.08f, 0.02f));
        lower.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.25f);
    }
}
