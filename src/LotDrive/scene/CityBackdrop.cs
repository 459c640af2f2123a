using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>Scene 1: a city block: rows of buildings round the lot, street lamps, trees and benches on the pavement.</summary>
internal static class CityBackdrop
{
    private static readonly Color32 Concrete = new(206, 202, 194);

    private static readonly Color32[] Facades =
    {
        new(236, 200, 160), new(204, 122, 104), new(172, 192, 214), new(242, 232, 212), new(150, 174, 146), new(226, 176, 120), new(190, 160, 200),
    };

    // Behind the street, front faces toward the lot: centre x, width, height, no lights by day.
    private static readonly (float X, float Width, float Height, int LitFloors)[] BackRow =
    {
        (-5.6f, 1.6f, 1.6f, 0), (-3.9f, 1.5f, 2.4f, 0), (-2.3f, 1.5f, 1.3f, 0), (-0.7f, 1.5f, 2f, 0), (0.9f, 1.5f, 1.5f, 0), (2.5f, 1.5f, 2.6f, 0), (4.2f, 1.6f, 1.8f, 0),
    };

    // Beside the lot, front faces turned to it: centre z, width, heights on the right and on the left, no lights.
    private static readonly (float Z, float Width, float RightHeight, float LeftHeight, int RightLit, int LeftLit)[] SideRows =
    {
        (-2.1f, 1.8f, 1.4f, 2f, 0, 0), (-0.1f, 1.8f, 2.2f, 1.5f, 0, 0), (1.9f, 1.8f, 1.7f, 2.4f, 0, 0),
    };

    private const float BuildingDepth = 1.2f;
    private const float SideDepth = 1f;

    public static GameObject Build()
    {
        var world = Backdrops.NewWorld(1, Concrete, new Color32(176, 196, 216), new Color32(255, 240, 226), new Color32(124, 128, 142));
        TownRows.Behind(world, -4.45f, BuildingDepth, BackRow, Facades);
        TownRows.Beside(world, 2.5f, SideDepth, SideRows, Facades);

        for (int i = 0; i < 4; i++)
        {
            Props.StreetLamp(world, Backdrops.At(-3f + 2f * i, -3.06f));
        }

        foreach (float z in new[] { -1.15f, 0.9f })
        {
            Props.StreetLamp(world, Backdrops.At(2.34f, z));
            Props.StreetLamp(world, Backdrops.At(-2.34f, z));
        }

        Props.Tree(world, Backdrops.At(-2.8f, 3.6f), 1.3f);
        Props.Tree(world, Backdrops.At(2.9f, 3.5f), 1.3f);
        PropScatter.Fill(
            world,
            11,
            (w, foot, scale, _) => Props.Tree(w, foot, 1f * scale),
            (w, foot, scale, _) => Props.Bush(w, foot, 1.2f * scale),
            (w, foot, _, _) => Props.StreetLamp(w, foot),
            (w, foot, _, turn) => Props.Bench(w, foot, turn, 1.5f),
            (w, foot, scale, _) => Props.Tree(w, foot, 1.2f * scale));
        return world;
    }
}
