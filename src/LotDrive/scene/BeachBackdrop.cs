/*
 * Builds the beach world as one object tree and hands its root back to the backdrop list. Build
 * creates the root with its ground and look, lays the shore as stacked flat patches, places props
 * at fixed spots, then passes PropScatter a set of callbacks that reuse the same prop builders.
 * Negative z is the sea side, so boats stand there and sandcastles do not. Each prop builder makes
 * a group at a foot point and adds parts in that group's own coordinates, where y = 0 is the
 * surface it stands on.
 */
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 2: a beach: sand, the sea behind the lot with a foaming shore, palm trees, umbrellas, boats.</summary>
internal static class BeachBackdrop
{
    private static readonly Color32 WetSand = new(214, 186, 134);
    private static readonly Color32 Shallows = new(104, 204, 222);
    private static readonly Color32 Sea = new(44, 128, 200);
    private static readonly Color32 PalmTrunk = new(168, 128, 84);
    private static readonly Color32 Frond = new(64, 160, 72);
    private static readonly Color32 Coconut = new(110, 74, 46);
    private static readonly Color32 SailOrange = new(246, 150, 60);

    /// <summary>
    /// Each spot lies outside the clear board area even with the canopy's 0.4 radius: the one at z
    /// = -3.55 reaches z = -3.15, beyond the 2.9 limit. The scattered umbrellas also draw their
    /// colours from this table.
    /// </summary>
    private static readonly (float X, float Z, Color32 Canopy)[] Umbrellas =
    {
        (-1.6f, -3.55f, Palette.FlowerRed), (1.9f, -3.6f, Palette.FlowerYellow), (-2.85f, 0.4f, Palette.SignBlue), (2.85f, -0.6f, Palette.LeafLight),
    };

    public static GameObject Build()
    {
        // The index picks the display name for the root, so it has to match this world's place in
        // the list that Backdrops.Build returns.
        var world = Backdrops.NewWorld(2, Palette.Sand, new Color32(118, 202, 246), new Color32(255, 250, 236), new Color32(142, 152, 164));
        AddShore(world);
        foreach (var (x, z, canopy) in Umbrellas)
        {
            AddUmbrella(world, Backdrops.At(x, z), canopy);
        }

        // Lifted by its radius, half of 0.2, so that the ball rests on the ground; the scattered
        // balls scale lift and size together for the same reason.
        Parts.AddSolid(world, "Beach Ball", PrimitiveShape.Sphere, Palette.FlowerRed, Backdrops.At(-2.6f, -3.2f) + new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        Props.Rock(world, Backdrops.At(4.2f, -4.1f), Palette.Stone, 20f, 1.8f);
        Props.Rock(world, Backdrops.At(-4.6f, -4.3f), Palette.Stone, -40f, 2.2f);
        Props.Rock(world, Backdrops.At(5.2f, -4.6f), Palette.Stone, 70f, 1.4f);
        AddBoat(world, -2.5f, -8f, Palette.Snow);
        AddBoat(world, 3.5f, -10.5f, SailOrange);
        AddSandcastle(world, Backdrops.At(-3f, 3.3f));
        // The turn also picks the umbrella's colour: 100 / 45 truncates to 2, the third entry, and
        // 200 gives 4, which wraps to the first. A turn of zero or more keeps the index in range.
        PropScatter.Fill(
            world,
            12,
            (w, foot, scale, turn) => AddPalm(w, foot, turn, 1f * scale),
            (w, foot, _, turn) => AddUmbrella(w, foot, Umbrellas[(int)(turn / 45f) % Umbrellas.Length].Canopy),
            (w, foot, scale, turn) => Props.Rock(w, foot, Palette.Stone, turn, 1.2f * scale),
            (w, foot, scale, turn) => AddPalm(w, foot, turn, 1.2f * scale),
            (w, foot, _, _) => AddSandcastle(w, foot),
            (w, foot, scale, _) => Parts.AddSolid(w, "Beach Ball", PrimitiveShape.Sphere, Palette.FlowerYellow, foot + new Vector3(0f, 0.1f * scale, 0f), new Vector3(0.2f, 0.2f, 0.2f) * scale));
        return world;
    }

    // Wet sand, then shallows and deep water further out, with broken foam along the waterline.
    private static void AddShore(GameObject world)
    {
        // Spans z -4.5 to -3.7. The shallows start at -4.4 one layer higher, so they cover the
        // overlap and leave no gap.
        Backdrops.Patch(world, "Wet Sand", PrimitiveShape.Box, WetSand, 0f, -4.1f, Backdrops.GroundSize, 0.8f, 1);
        Backdrops.Patch(world, "Shallows", PrimitiveShape.Box, Shallows, 0f, -5f, Backdrops.GroundSize, 1.2f, 2);
        float seaNear = -5.6f;
        float seaFar = -Backdrops.GroundSize / 2f;
        // Runs from the shallows' far edge at -5.6 to the ground's edge at -18: centre -11.8,
        // depth 12.4.
        Backdrops.Patch(world, "Sea", PrimitiveShape.Box, Sea, 0f, (seaNear + seaFar) / 2f, Backdrops.GroundSize, seaNear - seaFar, 3);
        foreach (var (x, width) in new[] { (-5f, 1.6f), (-2.6f, 1.4f), (0f, 1.8f), (2.4f, 1.2f), (4.8f, 1.6f) })
        {
            // Straddles the waterline at z = -4.4. It can share layer 3 with the sea because the
            // two do not overlap.
            Backdrops.Patch(world, "Foam", PrimitiveShape.Box, Palette.Foam, x, -4.42f, width, 0.08f, 3);
        }
    }

    // A trunk in two segments bending toward local +x and a star of drooping fronds; about 1.2 tall at scale 1.
    private static void AddPalm(GameObject world, Vector3 foot, float lean, float scale)
    {
        var palm = Parts.Group(world, "Palm", foot, lean, scale);
        Parts.Add(palm, "Trunk", PrimitiveShape.Cylinder, PalmTrunk, new Vector3(0f, 0.3f, 0f), new Vector3(0.1f, 0.6f, 0.1f));
        // Tilted 12 degrees toward +x about its centre, this segment starts near the top of the
        // lower trunk (y 0.59) and ends near (0.12, 1.17), where the crown sits. Change these
        // numbers together.
        var top = Parts.Add(palm, "Trunk Top", PrimitiveShape.Cylinder, PalmTrunk, new Vector3(0.06f, 0.88f, 0f), new Vector3(0.085f, 0.6f, 0.085f));
        top.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -12f * MathF.PI / 180f);
        var crown = new Vector3(0.12f, 1.18f, 0f);
        for (int i = 0; i < 5; i++)
        {
            float yaw = i * 72f * MathF.PI / 180f;
            // The minus on z matches the direction in which a yaw about y carries local +x, so the
            // frond's long axis points away from the crown.
            var outward = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            var frond = Parts.AddSolid(palm, "Frond", PrimitiveShape.Sphere, Frond, crown + outward * 0.22f - new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.05f, 0.16f));
            // The roll applies before the yaw, so the outer end drops 15 degrees whichever way the
            // frond faces.
            frond.transform.localRotation = Quaternion.CreateFromYawPitchRoll(yaw, 0f, -15f * MathF.PI / 180f);
        }

        Parts.Add(palm, "Coconuts", PrimitiveShape.Sphere, Coconut, crown - new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.1f, 0.12f));
    }

    /// <summary>
    /// The pole ends at 0.75, inside the canopy, which spans 0.62 to 0.82; the tip overlaps the
    /// canopy's top.
    /// </summary>
    private static void AddUmbrella(GameObject world, Vector3 foot, Color32 canopy)
    {
        var umbrella = Parts.Group(world, "Umbrella", foot);
        Parts.Add(umbrella, "Towel", PrimitiveShape.Box, canopy.Scaled(0.8f), new Vector3(0.12f, 0.003f, 0f), new Vector3(0.28f, 0.006f, 0.5f));
        Parts.Add(umbrella, "Pole", PrimitiveShape.Cylinder, Palette.Snow, new Vector3(0f, 0.375f, 0f), new Vector3(0.03f, 0.75f, 0.03f));
        Parts.AddSolid(umbrella, "Canopy", PrimitiveShape.Sphere, canopy, new Vector3(0f, 0.72f, 0f), new Vector3(0.8f, 0.2f, 0.8f));
        Parts.Add(umbrella, "Tip", PrimitiveShape.Sphere, Palette.Snow, new Vector3(0f, 0.83f, 0f), new Vector3(0.06f, 0.06f, 0.06f));
    }

    private static void AddBoat(GameObject world, float x, float z, Color32 sail)
    {
        // The 0.012 lift is three patch layers, the top of the sea. The hull reaches slightly
        // below the group's origin, so it looks afloat.
        var boat = Parts.Group(world, "Sailboat", Backdrops.At(x, z) + new Vector3(0f, 0.012f, 0f), 10f, 1.4f);
        Parts.Add(boat, "Hull", PrimitiveShape.RoundedBox, Palette.Snow, new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.16f, 0.3f));
        Parts.Add(boat, "Mast", PrimitiveShape.Cylinder, Palette.Wood, new Vector3(0f, 0.55f, 0f), new Vector3(0.03f, 0.9f, 0.03f));
        Parts.Add(boat, "Sail", PrimitiveShape.Box, sail, new Vector3(0.22f, 0.55f, 0f), new Vector3(0.4f, 0.66f, 0.02f));
    }

    private static void AddSandcastle(GameObject world, Vector3 foot)
    {
        var castle = Parts.Group(world, "Sandcastle", foot);
        Parts.AddSolid(castle, "Keep", PrimitiveShape.Box, WetSand, new Vector3(0f, 0.07f, 0f), new Vector3(0.4f, 0.14f, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            // Gives corners (-, -), (+, -) and (-, +) for i = 0, 1, 2; the (+, +) corner has no
            // tower. Centred at 0.14, a tower stands on the ground and rises to twice the keep's
            // height.
            var corner = new Vector3(i == 1 ? 0.18f : -0.18f, 0.14f, i == 2 ? 0.18f : -0.18f);
            Parts.Add(castle, "Tower", PrimitiveShape.Cylinder, WetSand, corner, new Vector3(0.14f, 0.28f, 0.14f));
        }
    }
}
