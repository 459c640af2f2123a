using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The six backdrops shown behind the board, by scene index: a world of ground and props around the
/// board area with a <see cref="WorldLook"/> on its root. The scene store shows one and hides the others.
/// </summary>
public static class Backdrops
{
    public const int Count = 6;

    /// <summary>The name of the wide ground part under every backdrop.</summary>
    public const string GroundName = "Ground";

    /// <summary>The top of the ground; the board's tiles reach down to it.</summary>
    public const float GroundHeight = -0.06f;

    /// <summary>Wide enough that the steepest camera sees no edge of the world.</summary>
    public const float GroundSize = 36f;

    /// <summary>
    /// Half the area that the board may fill (3.8 × 5.2 around the origin) with a margin of 0.3: no prop
    /// stands in it, so nothing ever hides a car.
    /// </summary>
    public const float ClearHalfWidth = 2.2f;
    public const float ClearHalfDepth = 2.9f;

    // Flat patches on the ground stack in layers this thick, so each stays clear of the one below in the depth test.
    private const float PatchThickness = 0.004f;

    private static readonly string[] s_displayNames = { "Green Park", "City Block", "Beach", "Snowfield", "Desert", "Night Town" };

    /// <summary>The name of a backdrop in the scene gallery.</summary>
    public static string DisplayName(int index) => s_displayNames[index];

    /// <summary>The six backdrop objects, entry i for scene index i.</summary>
    public static List<GameObject> Build()
    {
        var backdrops = new List<GameObject>(Count)
        {
            ParkBackdrop.Build(),
            CityBackdrop.Build(),
            BeachBackdrop.Build(),
            SnowBackdrop.Build(),
            DesertBackdrop.Build(),
            NightBackdrop.Build(),
        };
        foreach (var world in backdrops)
        {
            GroundLast(world);
        }

        return backdrops;
    }

    // The renderer draws a backdrop's parts in child order: with the ground last, the pixels that
    // props and patches cover are never shaded for the ground as well.
    private static void GroundLast(GameObject world)
    {
        var ground = world.FindDescendant(GroundName);
        if (ground is not null && ground.parent == world)
        {
            ground.SetParent(null);
            world.AddChild(ground);
        }
    }

    /// <summary>The root of a backdrop: its look and a wide ground whose top is at <see cref="GroundHeight"/>.</summary>
    internal static GameObject NewWorld(int index, Color32 ground, Color32 sky, Color32 sunTint, Color32 ambient)
    {
        var world = new GameObject("Backdrop " + DisplayName(index));
        world.AddComponent(new WorldLook { skyColor = sky, sunTint = sunTint, ambientColor = ambient });
        Parts.Add(world, GroundName, PrimitiveShape.Box, ground, new Vector3(0f, GroundHeight - 0.05f, 0f), new Vector3(GroundSize, 0.1f, GroundSize));
        return world;
    }

    /// <summary>A point on the ground.</summary>
    internal static Vector3 At(float x, float z) => new(x, GroundHeight, z);

    /// <summary>A flat patch lying on the ground (a path, water, a shore), in the given layer counted from 1.</summary>
    internal static GameObject Patch(GameObject world, string name, PrimitiveShape shape, Color32 color, float x, float z, float sizeX, float sizeZ, int layer = 1)
    {
        float bottom = GroundHeight + (layer - 1) * PatchThickness;
        return Parts.Add(world, name, shape, color, new Vector3(x, bottom + PatchThickness / 2f, z), new Vector3(sizeX, PatchThickness, sizeZ));
    }
}
