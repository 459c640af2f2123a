/*
 * Builds the park under one world object: flat patches for the walk and pond first, then
 * hand-placed flowers, benches and lamps, and last a seeded scatter of small props. The scatter
 * must stay last, because it measures the children already present to find the ground it has to
 * leave free.
 */
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 0: a green park with a gravel walk behind the lot, a duck pond, trees, benches and flowers.</summary>
internal static class ParkBackdrop
{
    private static readonly Color32 Path = new(222, 204, 162);

    private static readonly (float X, float Z)[] FlowerPatches = { (-2.8f, -3.2f), (3f, -3.1f), (0.8f, -5.4f), (-3.6f, 1f) };

    public static GameObject Build()
    {
        var world = Backdrops.NewWorld(0, Palette.GrassDark, new Color32(150, 206, 240), new Color32(255, 246, 226), new Color32(118, 134, 150));
        Backdrops.Patch(world, "Walk", PrimitiveShape.Box, Path, 0f, -3.45f, 16f, 0.45f);
        AddPond(world, -1.6f, -5.4f);
        foreach (var (x, z) in FlowerPatches)
        {
            AddFlowers(world, x, z);
        }

        // The seats face +z, toward the walk: its back edge is at z −3.45 − 0.225 = −3.675, just
        // in front of the benches.
        Props.Bench(world, Backdrops.At(-0.3f, -3.9f), 0f, 1.5f);
        Props.Bench(world, Backdrops.At(2.3f, -3.9f), 0f, 1.5f);
        Props.StreetLamp(world, Backdrops.At(-2.6f, -3.15f));
        Props.StreetLamp(world, Backdrops.At(1f, -3.15f));
        Props.StreetLamp(world, Backdrops.At(4.2f, -3.15f));
        // Each entry is equally likely, so two slots in five draw a tree. Adding, removing or
        // reordering entries changes the arrangement even with the same seed.
        PropScatter.Fill(
            world,
            10,
            (w, foot, scale, _) => Props.Tree(w, foot, 1.1f * scale),
            (w, foot, scale, _) => Props.Tree(w, foot, 1.35f * scale),
            (w, foot, scale, _) => Props.Bush(w, foot, 1.3f * scale),
            (w, foot, _, _) => AddFlowers(w, foot.X, foot.Z),
            (w, foot, scale, turn) => Props.Bench(w, foot, turn, 1.5f));
        return world;
    }

    private static void AddPond(GameObject world, float x, float z)
    {
        // The last argument rises from rim to water to lily pads, the order in which they cover
        // one another.
        Backdrops.Patch(world, "Pond Rim", PrimitiveShape.Cylinder, Palette.Stone, x, z, 3f, 1.9f, 1);
        Backdrops.Patch(world, "Pond", PrimitiveShape.Cylinder, Palette.Water, x, z, 2.7f, 1.6f, 2);
        Backdrops.Patch(world, "Lily Pad", PrimitiveShape.Cylinder, Palette.LeafLight, x - 0.6f, z - 0.2f, 0.24f, 0.22f, 3);
        Backdrops.Patch(world, "Lily Pad", PrimitiveShape.Cylinder, Palette.LeafLight, x + 0.6f, z + 0.35f, 0.2f, 0.18f, 3);
        // Grouped so that the turn carries head and beak along with the body, and the duck is
        // hidden or shrunk as one prop.
        var duck = Parts.Group(world, "Duck", Backdrops.At(x + 0.3f, z - 0.3f), 30f);
        Parts.Add(duck, "Body", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.06f, 0f), new Vector3(0.16f, 0.12f, 0.24f));
        Parts.Add(duck, "Head", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.15f, 0.09f), new Vector3(0.09f, 0.09f, 0.09f));
        Parts.Add(duck, "Beak", PrimitiveShape.Box, Palette.Bollard, new Vector3(0f, 0.145f, 0.15f), new Vector3(0.03f, 0.02f, 0.05f));
    }

    /// <summary>
    /// The blossoms are added straight to the world, not to a group, so PropClearance shrinks or
    /// hides each separately.
    /// </summary>
    private static void AddFlowers(GameObject world, float x, float z)
    {
        var size = new Vector3(0.14f, 0.1f, 0.14f);
        Parts.Add(world, "Flowers", PrimitiveShape.Sphere, Palette.FlowerRed, Backdrops.At(x, z) + new Vector3(0f, 0.04f, 0f), size);
        Parts.Add(world, "Flowers", PrimitiveShape.Sphere, Palette.FlowerYellow, Backdrops.At(x + 0.14f, z + 0.08f) + new Vector3(0f, 0.04f, 0f), size);
        Parts.Add(world, "Flowers", PrimitiveShape.Sphere, Palette.FlowerPurple, Backdrops.At(x - 0.06f, z + 0.15f) + new Vector3(0f, 0.04f, 0f), size);
    }
}
