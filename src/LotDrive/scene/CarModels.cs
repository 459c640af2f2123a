using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The car models of the game scene, four lengths of six skins each, and the names the garage shows
/// for them. Skins are numbered within their size class; the garage numbers them all by art index.
/// </summary>
public static class CarModels
{
    public const int SizeClassCount = CarDataManager.UsedSizeClassCount;

    public const int SkinsPerSizeClass = CarDataManager.GarageSkinCount;

    private static readonly CarSkin[][] s_skins =
    [
        OneCellCars.Skins,
        TwoCellCars.Skins,
        ThreeCellCars.Skins,
        FourCellCars.Skins,
    ];

    /// <summary>The display name of every skin, by art index.</summary>
    public static IReadOnlyList<string> SkinNames { get; } = NamesByArtIndex();

    /// <summary>The garage's number of a skin: size class × 6 + skin index.</summary>
    public static int ArtIndex(int sizeClass, int skin) => sizeClass * SkinsPerSizeClass + skin;

    /// <summary>
    /// Builds every template anew, outside any scene, for the board to clone: one list per size class
    /// (one- to four-cell cars), one template per skin index.
    /// </summary>
    public static List<GameObject>[] BuildTemplates()
    {
        var bySizeClass = new List<GameObject>[s_skins.Length];
        for (int sizeClass = 0; sizeClass < s_skins.Length; sizeClass++)
        {
            var skins = s_skins[sizeClass];
            bySizeClass[sizeClass] = new List<GameObject>(skins.Length);
            foreach (var skin in skins)
            {
                bySizeClass[sizeClass].Add(skin.Build());
            }
        }

        return bySizeClass;
    }

    private static string[] NamesByArtIndex()
    {
        var names = new string[SizeClassCount * SkinsPerSizeClass];
        for (int sizeClass = 0; sizeClass < s_skins.Length; sizeClass++)
        {
            for (int skin = 0; skin < s_skins[sizeClass].Length; skin++)
            {
                names[ArtIndex(sizeClass, skin)] = s_skins[sizeClass][skin].Name;
            }
        }

        return names;
    }
}
