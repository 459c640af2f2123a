using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The file of one made level, "levels/level-N.json" in the data directory, so a level is made once.
/// It is written whole and atomically; a read takes only a small regular file and checks all of it:
/// the maker's version and the level's number, the board code (its own check catches any altered
/// character), an answer that wins that board, and view settings the game can use. A file that fails
/// any of these is refused, and the level is made again.
/// </summary>
public static class MadeLevelFile
{
    public const string Folder = "levels";

    /// <summary>The version of the maker; a level made by another one is another board.</summary>
    public const int MakerVersion = 1;

    /// <summary>Far above a made level's few hundred bytes: a larger file is not one.</summary>
    public const long MostBytes = 16 * 1024;

    public static string PathOf(FileStore files, int level) =>
        files.Join(Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"level-{level}.json")));

    public static string TextOf(MadeLevel level) => Json.ToJson(new MadeLevelEntry
    {
        maker = MakerVersion,
        level = level.Level,
        code = level.Code,
        answer = AnswerParser.Format(level.Answer),
        view = level.View,
    });

    /// <summary>Writes the level's file; false when the disk refuses (the level is then played from memory).</summary>
    public static bool Write(FileStore files, MadeLevel level) => files.WriteAllTextAtomic(PathOf(files, level.Level), TextOf(level));

    /// <summary>
    /// Why the path holds nothing the game may read or replace: a link, a folder, a FIFO or a device is
    /// left alone (a level is then made and kept in memory); empty for a regular file or nothing.
    /// </summary>
    public static string? UntouchableFault(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            return $"{path} is a link (to {target}), not a file of the game";
        }

        return FileFacts.Of(path).Kind is FileKind.Directory or FileKind.Special ? $"{path} is not a regular file" : null;
    }

    /// <summary>The made level a file holds, or empty with the fault in a few words.</summary>
    public static MadeLevel? Read(FileStore files, int level, out string fault)
    {
        string path = PathOf(files, level);
        if (UntouchableFault(path) is { } untouchable)
        {
            fault = untouchable;
            return null;
        }

        var facts = FileFacts.Of(path);
        if (facts.Kind == FileKind.Regular && facts.Length > MostBytes)
        {
            fault = $"it holds {facts.Length} bytes, more than a made level's {MostBytes}";
            return null;
        }

        if (!files.TryReadAllText(path, out string text, out fault))
        {
            return null;
        }

        return Json.TryFromJson<MadeLevelEntry>(text, out var entry, out string? error) && entry is not null
            ? FromEntry(entry, level, out fault)
            : Refused($"it is not a made level ({error})", out fault);
    }

    /// <summary>Whether a level's answer wins its board and its view settings can be used; empty when both hold.</summary>
    public static string? FaultOf(MadeLevel level)
    {
        if (!level.Plan.IsClearedBy(level.Answer))
        {
            return "its answer does not clear its board";
        }

        try
        {
            LevelPosParser.ParseEntry(level.View);
            return null;
        }
        catch (FormatException e)
        {
            return "its view settings cannot be used: " + e.Message;
        }
    }

    private static MadeLevel? FromEntry(MadeLevelEntry entry, int level, out string fault)
    {
        if (entry.maker != MakerVersion || entry.level != level)
        {
            return Refused($"it holds level {entry.level} of maker {entry.maker}, not level {level} of maker {MakerVersion}", out fault);
        }

        if (!BoardCode.TryDecode(entry.code, out var plan, out string codeFault))
        {
            return Refused("its board code is refused: " + codeFault, out fault);
        }

        if (AnswerParser.Parse(entry.answer) is not { Count: > 0 } answer || entry.view is null)
        {
            return Refused("it has no answer or no view settings", out fault);
        }

        var made = new MadeLevel(level, plan, BoardCode.Encode(plan), answer, entry.view);
        fault = FaultOf(made) ?? "";
        return fault.Length == 0 ? made : null;
    }

    private static MadeLevel? Refused(string why, out string fault)
    {
        fault = why;
        return null;
    }
}
