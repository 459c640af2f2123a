using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Small props shared by the decor tiles and the backdrops. Each is a group whose origin is the prop's
/// foot, built at its natural size and scaled as a whole.
/// </summary>
public static class Props
{
    public static readonly Color32 LampPool = new(118, 106, 74);
    public static readonly Color32 WindowGlass = new(96, 134, 172);
    public static readonly Color32 WindowLit = new(255, 222, 140);

    /// <summary>A round-crowned tree about 0.7 tall and 0.36 across at scale 1.</summary>
    public static GameObject Tree(GameObject parent, Vector3 foot, float scale = 1f)
    {
        var tree = Parts.Group(parent, "Tree", foot, 0f, scale);
        Parts.Add(tree, "Trunk", PrimitiveShape.Cylinder, Palette.Trunk, new Vector3(0f, 0.16f, 0f), new Vector3(0.08f, 0.32f, 0.08f));
        Parts.AddSolid(tree, "Crown", PrimitiveShape.Sphere, Palette.Leaf, new Vector3(0f, 0.44f, 0f), new Vector3(0.36f, 0.34f, 0.36f));
        Parts.Add(tree, "Crown Top", PrimitiveShape.Sphere, Palette.LeafLight, new Vector3(0.03f, 0.6f, 0.03f), new Vector3(0.22f, 0.2f, 0.22f));
        return tree;
    }

    /// <summary>A two-lobed bush about 0.3 across and 0.22 tall at scale 1.</summary>
    public static GameObject Bush(GameObject parent, Vector3 foot, float scale = 1f)
    {
        var bush = Parts.Group(parent, "Bush", foot, 0f, scale);
        Parts.AddSolid(bush, "Leaves", PrimitiveShape.Sphere, Palette.Leaf, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.22f, 0.3f));
        Parts.Add(bush, "Leaves Light", PrimitiveShape.Sphere, Palette.LeafLight, new Vector3(0.07f, 0.14f, 0.05f), new Vector3(0.16f, 0.14f, 0.16f));
        return bush;
    }

    /// <summary>A street lamp about 1.1 tall at scale 1; a lit one glows and throws a pool of light on the ground.</summary>
    public static GameObject StreetLamp(GameObject parent, Vector3 foot, float scale = 1f, bool lit = false)
    {
        var lamp = Parts.Group(parent, "Street Lamp", foot, 0f, scale);
        Parts.Add(lamp, "Foot", PrimitiveShape.Cylinder, Palette.Metal, new Vector3(0f, 0.03f, 0f), new Vector3(0.1f, 0.06f, 0.1f));
        Parts.Add(lamp, "Pole", PrimitiveShape.Cylinder, Palette.Metal, new Vector3(0f, 0.5f, 0f), new Vector3(0.04f, 1f, 0.04f));
        if (!lit)
        {
            Parts.Add(lamp, "Lamp", PrimitiveShape.Sphere, Palette.LampGlass, new Vector3(0f, 1.04f, 0f), new Vector3(0.14f, 0.14f, 0.14f));
            return lamp;
        }

        Parts.AddGlowing(lamp, "Lamp", PrimitiveShape.Sphere, Palette.LampLight, new Vector3(0f, 1.04f, 0f), new Vector3(0.16f, 0.16f, 0.16f));
        // Lifted clear of a ground patch under the lamp, so the two never fight over the same depth.
        Parts.AddGlowing(lamp, "Light Pool", PrimitiveShape.Cylinder, LampPool, new Vector3(0f, 0.006f, 0f), new Vector3(1f, 0.004f, 1f));
        return lamp;
    }

    /// <summary>A wooden bench 0.3 long whose seat faces +z.</summary>
    public static GameObject Bench(GameObject parent, Vector3 foot, float turnDegrees = 0f, float scale = 1f)
    {
        var bench = Parts.Group(parent, "Bench", foot, turnDegrees, scale);
        Parts.AddSolid(bench, "Seat", PrimitiveShape.Box, Palette.Wood, new Vector3(0f, 0.1f, 0.01f), new Vector3(0.3f, 0.03f, 0.1f));
        Parts.Add(bench, "Back", PrimitiveShape.Box, Palette.Wood, new Vector3(0f, 0.17f, -0.045f), new Vector3(0.3f, 0.08f, 0.02f));
        Parts.Add(bench, "Leg Left", PrimitiveShape.Box, Palette.Metal, new Vector3(0.12f, 0.045f, 0f), new Vector3(0.02f, 0.09f, 0.1f));
        Parts.Add(bench, "Leg Right", PrimitiveShape.Box, Palette.Metal, new Vector3(-0.12f, 0.045f, 0f), new Vector3(0.02f, 0.09f, 0.1f));
        return bench;
    }

    /// <summary>A lumpy rock about 0.3 across at scale 1.</summary>
    public static GameObject Rock(GameObject parent, Vector3 foot, Color32 color, float turnDegrees = 0f, float scale = 1f)
    {
        var rock = Parts.Group(parent, "Rock", foot, turnDegrees, scale);
        Parts.AddSolid(rock, "Stone", PrimitiveShape.Sphere, color, new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.2f, 0.24f));
        Parts.Add(rock, "Stone Top", PrimitiveShape.Sphere, color.Scaled(1.08f), new Vector3(0.06f, 0.1f, 0.02f), new Vector3(0.16f, 0.14f, 0.14f));
        return rock;
    }

    /// <summary>
    /// A block of the given size (width along x, height, depth along z) with a roof edge and a band of
    /// windows per floor on its front (+z) face. Floors whose bit is set in <paramref name="litFloors"/> glow.
    /// </summary>
    public static GameObject Building(GameObject parent, Vector3 foot, float turnDegrees, Vector3 size, Color32 facade, int litFloors = 0)
    {
        const float floorHeight = 0.42f;
        var building = Parts.Group(parent, "Building", foot, turnDegrees);
        Parts.AddSolid(building, "Walls", PrimitiveShape.Box, facade, new Vector3(0f, size.Y / 2f, 0f), size);
        Parts.Add(building, "Roof", PrimitiveShape.Box, facade.Scaled(0.78f), new Vector3(0f, size.Y + 0.03f, 0f), new Vector3(size.X + 0.06f, 0.06f, size.Z + 0.06f));
        int floors = Math.Clamp((int)((size.Y - 0.2f) / floorHeight), 1, 4);
        for (int floor = 0; floor < floors; floor++)
        {
            var centre = new Vector3(0f, 0.3f + floor * floorHeight, size.Z / 2f + 0.004f);
            var band = new Vector3(size.X * 0.78f, 0.14f, 0.012f);
            if ((litFloors >> floor & 1) != 0)
            {
                Parts.AddGlowing(building, "Windows Lit", PrimitiveShape.Box, WindowLit, centre, band);
            }
            else
            {
                Parts.Add(building, "Windows", PrimitiveShape.Box, WindowGlass, centre, band);
            }
        }

        return building;
    }
}
