using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 5: a town at night: dark blue ground under moonlight, glowing street lamps, lit windows.</summary>
internal static class NightBackdrop
{
    private static readonly Color32 NightGround = new(40, 52, 96);
    private static readonly Color32 Promenade = new(58, 68, 108);

    private static readonly Color32[] Facades = { new(70, 78, 118), new(92, 86, 124), new(64, 92, 122), new(100, 90, 112) };

    // Behind the promenade: centre x, width, height, and which floors have their lights on.
    private static readonly (float X, float Width, float Height, int LitFloors)[] BackRow =
    {
        (-5.4f, 1.8f, 1.9f, 0b101), (-3.5f, 1.6f, 2.6f, 0b1011), (-1.7f, 1.6f, 1.4f, 0b10), (0.1f, 1.6f, 2.2f, 0b1101),
        (1.9f, 1.6f, 1.6f, 0b011), (3.7f, 1.6f, 2.8f, 0b0110), (5.5f, 1.6f, 1.7f, 0b001),
    };

    // Beside the lot, turned to it: centre z, width, heights and lit floors on the right and on the left.
    private static readonly (float Z, float Width, float RightHeight, float LeftHeight, int RightLit, int LeftLit)[] SideRows =
    {
        (-1.6f, 2.2f, 2f, 2.5f, 0b110, 0b011), (1f, 2.2f, 1.5f, 2f, 0b01, 0b10),
    };

    private const float BuildingDepth = 1.2f;
    private const float SideDepth = 1f;

    public static GameObject Build()
    {
        var world = Backdrops.NewWorld(5, NightGround, new Color32(18, 26, 58), new Color32(104, 120, 186), new Color32(58, 68, 112));
        Backdrops.Patch(world, "Promenade", PrimitiveShape.Box, Promenade, 0f, -3.7f, 18f, 0.8f);
        TownRows.Behind(world, -4.3f, BuildingDepth, BackRow, Facades);
        TownRows.Beside(world, 3.4f, SideDepth, SideRows, Facades);

        // Lamps far enough out that their pools of light stop short of the board.
        for (int i = 0; i < 4; i++)
        {
            Props.StreetLamp(world, Backdrops.At(-3.3f + 2.2f * i, -3.45f), 1f, lit: true);
        }

        foreach (float z in new[] { -1.8f, 0.4f, 2.6f })
        {
            Props.StreetLamp(world, Backdrops.At(2.75f, z), 1f, lit: true);
            Props.StreetLamp(world, Backdrops.At(-2.75f, z), 1f, lit: true);
        }

        Props.Tree(world, Backdrops.At(-2.9f, 3.7f), 1.3f);
        Props.Tree(world, Backdrops.At(3f, 3.6f), 1.3f);
        Props.Tree(world, Backdrops.At(-4.6f, -3.4f), 1.5f);
        Props.Tree(world, Backdrops.At(4.7f, -3.5f), 1.5f);
        PropScatter.Fill(
            world,
            15,
            (w, foot, scale, _) => Props.Tree(w, foot, 1.1f * scale),
            (w, foot, scale, _) => Props.Bush(w, foot, 1.2f * scale),
            (w, foot, scale, _) => Props.Tree(w, foot, 1.3f * scale),
            (w, foot, _, turn) => Props.Bench(w, foot, turn, 1.5f),
            (w, foot, scale, _) => Props.Bush(w, foot, scale),
            (w, foot, _, _) => Props.StreetLamp(w, foot, 0.8f, lit: true));
        return world;
    }
}
