namespace LotDrive.Game;

/// <summary>
/// Turns the words a layer stores into the game's cell values. Tiled stores a global tile id (a tile's
/// number in its tileset plus the tileset's "firstgid") with flip flags in the top four bits. The game's
/// numbers are those of its own tilesets: "lotdrive.tsj" counts from 1 (floor kinds, the road mark) and
/// "lotdrive-cars.tsj" from 64 (car ids), whatever firstgid the map gives them. A map that names
/// neither reads its first tileset as "lotdrive.tsj"; a map with no tileset reads its values as stored.
/// </summary>
public sealed class TileNumbering
{
    public const uint FlippedHorizontally = 0x8000_0000;
    public const uint FlippedVertically = 0x4000_0000;
    public const uint FlippedDiagonally = 0x2000_0000;
    public const uint RotatedHexagonal = 0x1000_0000;
    public const uint FlagBits = 0xF000_0000;

    // Sorted by firstgid, as Tiled looks a global id up: the last tileset whose firstgid is not above it.
    private readonly List<(int FirstGid, int FirstValue, string Name)> _ranges;

    private TileNumbering(List<(int FirstGid, int FirstValue, string Name)> ranges) => _ranges = ranges;

    /// <summary>The numbering of a map's tilesets.</summary>
    public static TileNumbering Of(IReadOnlyList<Tileset?>? tilesets)
    {
        var ranges = new List<(int FirstGid, int FirstValue, string Name)>();
        var listed = tilesets?.Where(tileset => tileset is not null).Select(tileset => tileset!).ToList() ?? new List<Tileset>();
        bool anyKnown = listed.Exists(tileset => FirstValueOf(tileset) is not null);
        for (int i = 0; i < listed.Count; i++)
        {
            int? firstValue = FirstValueOf(listed[i]) ?? (anyKnown || i > 0 ? null : 1);
            ranges.Add((listed[i].firstgid, firstValue ?? 0, NameOf(listed[i])));
        }

        if (ranges.Count == 0)
        {
            ranges.Add((1, 1, MapFormat.TilesetFile));
        }

        ranges.Sort((a, b) => a.FirstGid.CompareTo(b.FirstGid));
        return new TileNumbering(ranges);
    }

    /// <summary>The flip and rotation flags of a stored word.</summary>
    public static uint Flags(int stored) => unchecked((uint)stored) & FlagBits;

    /// <summary>
    /// The game's value of a stored word: flags dropped, the tileset's firstgid honoured; 0 for an
    /// empty cell and for a tile of a tileset the game does not know (<see cref="ForeignTileset"/> names it).
    /// </summary>
    public int ValueOf(int stored)
    {
        int gid = unchecked((int)(unchecked((uint)stored) & ~FlagBits));
        if (gid == 0 || Find(gid) is not { } range || range.FirstValue == 0)
        {
            return 0;
        }

        return gid - range.FirstGid + range.FirstValue;
    }

    /// <summary>The tileset of a stored word when it is not one of the game's (or no tileset holds it), else empty.</summary>
    public string? ForeignTileset(int stored)
    {
        int gid = unchecked((int)(unchecked((uint)stored) & ~FlagBits));
        if (gid == 0)
        {
            return null;
        }

        var range = Find(gid);
        return range is null ? "no tileset" : range.Value.FirstValue == 0 ? range.Value.Name : null;
    }

    /// <summary>The flags in words, e.g. "flipped horizontally and turned".</summary>
    public static string DescribeFlags(uint flags)
    {
        var words = new List<string>(4);
        if ((flags & FlippedHorizontally) != 0) words.Add("flipped horizontally");
        if ((flags & FlippedVertically) != 0) words.Add("flipped vertically");
        if ((flags & FlippedDiagonally) != 0) words.Add("turned (flipped diagonally)");
        if ((flags & RotatedHexagonal) != 0) words.Add("turned a third");
        return string.Join(" and ", words);
    }

    private (int FirstGid, int FirstValue, string Name)? Find(int gid)
    {
        for (int i = _ranges.Count - 1; i >= 0; i--)
        {
            if (_ranges[i].FirstGid <= gid)
            {
                return _ranges[i];
            }
        }

        return null;
    }

    private static int? FirstValueOf(Tileset tileset) => NameOf(tileset) switch
    {
        MapFormat.TilesetFile => 1,
        MapFormat.CarTilesetFile => CarKinds.FirstId,
        _ => null,
    };

    // An external tileset is named by its file, an embedded one by its name.
    private static string NameOf(Tileset tileset) =>
        tileset.source is { Length: > 0 } source ? Path.GetFileName(source) : (tileset.name ?? "") + ".tsj";
}
