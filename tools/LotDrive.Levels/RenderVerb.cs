/*
 * Reads one map's grids and writes them as a PNG to the given path, replacing a file already
 * there; an unreadable map ends the run before anything is written.
 */
namespace LotDrive.Levels;

/// <summary>render MAP out.png: a top-down picture of a level.</summary>
public static class RenderVerb
{
    public static int Run(LevelFolder folder, string map, string output)
    {
        string path = folder.ResolveMap(map);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        File.WriteAllBytes(output, LevelPicture.Png(grids));
        Console.Error.WriteLine($"{output} written");
        return 0;
    }
}
