/*
 * Checks shipped maps against Tiled's own renderer. For four levels, from the first to the last,
 * the test locates the map file, has Rasterize run tmxrasterizer on it, and compares the picture's
 * size with the map read by the game's code. The pictures go to a temporary folder that is deleted
 * even when a check fails.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Levels;

[Collection(OneAtATime.Name)]
public class TiledMapTests
{
    [ProgramFact("tmxrasterizer", "tiled")]
    public void The_Tiled_editor_renders_shipped_maps_with_the_tileset()
    {
        using var world = new TestWorld();
        string output = TempFolder.Create();
        try
        {
            foreach (int level in new[] { 1, 5, 100, ShippedLevels.Count })
            {
                string map = world.Engine.Resources.Locate(LevelCatalog.MapPath(level))!;
                string picture = Path.Combine(output, $"map-{level}.png");
                var tileMap = ShippedLevels.ReadMap(world, level);

                var (exit, errors) = Rasterize(map, picture);

                Assert.True(exit == 0 && File.Exists(picture), $"level {level}: tmxrasterizer exited {exit}: {errors}");
                var bytes = File.ReadAllBytes(picture);
                // A PNG starts with 8 signature bytes, then the 4-byte length and 4-byte type of
                // its header chunk, so the width is at byte 16 and the height at byte 20, both
                // big-endian. A map 10 tiles wide must give 320 pixels.
                Assert.Equal((tileMap.width * 32, tileMap.height * 32), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
                Assert.True(bytes.Length > 2000, $"level {level}: a picture of {bytes.Length} bytes shows no tiles");
            }
        }
        finally
        {
            TempFolder.Delete(output);
        }
    }

    private static (int Exit, string Errors) Rasterize(string map, string picture)
    {
        var start = new ProcessStartInfo(ProgramFactAttribute.Find("tmxrasterizer")!, [map, picture])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // The editor's libraries draw without a display this way.
        start.Environment["QT_QPA_PLATFORM"] = "offscreen";
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child blocked on a full pipe would not exit.
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }
}
