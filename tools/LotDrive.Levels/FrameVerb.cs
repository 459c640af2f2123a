/*
 * Reads the maps in the order MapNumbers gives, has one shared LevelFramer work out an entry for
 * each, and collects the entries in memory. The settings file is written once after the loop, so
 * an unreadable map ends the run with the old file whole, although entries for earlier levels have
 * already been printed.
 */
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>frame: every level's view settings worked out with the framing tools, written to level_pos.json.</summary>
public static class FrameVerb
{
    public static int Run(LevelFolder folder)
    {
        var views = new KeyData();
        using var framer = new LevelFramer();
        foreach (int level in folder.MapNumbers())
        {
            if (!LevelFolder.TryReadGrids(folder.MapPath(level), out var grids, out string fault))
            {
                Console.Error.WriteLine($"{folder.Relative(folder.MapPath(level))}: {fault}; {LevelFolder.ViewSettingsFile} is left as it was");
                return Program.Faults;
            }

            var entry = framer.EntryFor(level, grids);
            views.key.Add(entry);
            Console.WriteLine($"level {entry.level}: camera {entry.camera}, scale {entry.scale}, pos {entry.pos}");
        }

        File.WriteAllText(folder.ViewSettingsPath, Json.ToJson(views, indented: true) + Environment.NewLine);
        Console.Error.WriteLine($"{views.key.Count} view settings written to {folder.ViewSettingsPath}");
        return 0;
    }
}
