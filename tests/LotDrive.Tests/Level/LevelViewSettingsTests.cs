/*
 * Checks how LevelManager turns the view settings table into a position, scale and camera for the
 * current level. A test writes a table through LevelResources, starts a world on it, sets the
 * level and calls GetCurrLevelData, which returns position and scale and keeps scale and camera in
 * currentScale and currentLevelCameraId. The first lookup also loads the table, so a LogCapture
 * opened just before it sees the lines of both steps.
 */
using LotDrive.Tests.Support;
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using static LotDrive.Tests.Level.LevelResources;

namespace LotDrive.Tests.Level;

/// <summary>
/// These tests reach the manager through the static LevelManager.Instance, so they sit in one xUnit
/// collection, whose tests do not run in parallel.
/// </summary>
[Collection(OneAtATime.Name)]
public class LevelViewSettingsTests
{
    /// <summary>
    /// A row holds a name, the entries, the level, the expected position, scale and camera, and the
    /// expected info lines. Position parts past the third are dropped: "1.5,-2,3.25,9" gives (1.5,
    /// -2, 3.25). The log keeps the raw text of each matching entry, so two entries for level 3
    /// give two lines, and the second one sets the result.
    /// </summary>
    public static TheoryData<string, string[], int, Vector3, float, int, string[]> Lookups => new()
    {
        {
            "leading zero", new[] { Entry("01", "0.8", "1,2,3", "2") }, 1, new Vector3(1, 2, 3), 0.8f, 2,
            // The first line is the load's look at level 1, the second the lookup's.
            new[] { "Level: 01, Scale: 0.8, Position: 1,2,3", "Level: 01, Scale: 0.8, Position: 1,2,3" }
        },
        {
            "extra pos parts", new[] { Entry("2", "1", "1.5,-2,3.25,9", "1") }, 2, new Vector3(1.5f, -2f, 3.25f), 1f, 1,
            new[] { "Level: 2, Scale: 1, Position: 1.5,-2,3.25,9" }
        },
        {
            "spaces and signs", new[] { Entry(" 3 ", " +1.25 ", "1.5, -2 , 3", " 03 ") }, 3, new Vector3(1.5f, -2f, 3f), 1.25f, 3,
            new[] { "Level:  3 , Scale:  +1.25 , Position: 1.5, -2 , 3" }
        },
        {
            "exponents", new[] { Entry("4", "5e-1", "-1E1,0,2.5e+0", "1") }, 4, new Vector3(-10f, 0f, 2.5f), 0.5f, 1,
            new[] { "Level: 4, Scale: 5e-1, Position: -1E1,0,2.5e+0" }
        },
        {
            "two entries, the later wins",
            new[] { Entry("3", "0.5", "1,1,1", "1"), Entry("4", "0.9", "9,9,9", "4"), Entry("3", "0.7", "2,2,2", "2") },
            3, new Vector3(2, 2, 2), 0.7f, 2,
            new[] { "Level: 3, Scale: 0.5, Position: 1,1,1", "Level: 3, Scale: 0.7, Position: 2,2,2" }
        },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_current_levels_entry_gives_position_scale_and_camera(string name, string[] entries, int level, Vector3 position, float scale, int camera, string[] lines)
    {
        using var resources = new LevelResources().ViewSettings(Table(entries));
        using var world = resources.StartWorld();
        var levels = LevelManager.Instance!;
        levels.setLevel(level);
        using var log = new LogCapture();

        var result = levels.GetCurrLevelData();

        Assert.Equal((position, scale), result);
        Assert.Equal((scale, camera), (levels.currentScale, levels.currentLevelCameraId));
        Assert.True(lines.SequenceEqual(log.Messages(LogLevel.Info)), name + ": " + string.Join(" | ", log.Messages(LogLevel.Info)));
    }

    [Fact]
    public void A_level_without_an_entry_sits_at_the_origin_and_keeps_the_previous_camera_and_scale()
    {
        using var resources = new LevelResources().ViewSettings(Table(Entry("1", "0.8", "1,2,3", "2")));
        using var world = resources.StartWorld();
        var levels = LevelManager.Instance!;
        levels.setLevel(9);

        Assert.Equal((Vector3.Zero, 1f), levels.GetCurrLevelData());
        // The table has an entry for level 1, yet the fields keep their starting values, camera 0
        // included.
        Assert.Equal((1f, 0), (levels.currentScale, levels.currentLevelCameraId));

        levels.setLevel(1);
        levels.GetCurrLevelData();
        levels.setLevel(9);
        using var log = new LogCapture();

        Assert.Equal((Vector3.Zero, 1f), levels.GetCurrLevelData());
        // The lookup returned scale 1 for level 9, but the fields still hold the 0.8 and 2 set by
        // level 1, so the returned scale and currentScale differ here.
        Assert.Equal((0.8f, 2), (levels.currentScale, levels.currentLevelCameraId));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_table_is_logged_and_tried_again_at_the_next_lookup()
    {
        using var resources = new LevelResources();
        using var world = resources.StartWorld();
        var levels = LevelManager.Instance!;
        using var log = new LogCapture();

        Assert.Equal((Vector3.Zero, 1f), levels.GetCurrLevelData());
        Assert.Equal(new[] { "Error loading level data: JSON file not found in Resources/level_pos" }, log.Messages(LogLevel.Error));

        // A failed load is not final: a table written while the world runs is picked up by the
        // next lookup. Without a setLevel call, the entry has to match the level the world starts
        // at.
        resources.ViewSettings(Table(Entry("1", "2", "0,1,0", "3")));
        Assert.Equal((Vector3.UnitY, 2f), levels.GetCurrLevelData());
        Assert.Equal(3, levels.currentLevelCameraId);
    }

    [Theory]
    [InlineData("{ \"key\": [ torn")]
    [InlineData("{ \"key\": { \"level\": \"1\" } }")]
    [InlineData("{ \"key\": [ { \"level\": 1 } ] }")]
    public void Text_that_is_not_the_table_is_logged_with_the_readers_message(string text)
    {
        using var resources = new LevelResources().ViewSettings(text);
        using var world = resources.StartWorld();
        // The expected text comes from the reader's own exception, so the test pins the prefix and
        // the passing on of the message, not the parser's wording.
        string expected = "Error loading level data: " + Assert.ThrowsAny<Exception>(() => Json.FromJson<KeyData>(text)).Message;
        using var log = new LogCapture();

        Assert.Equal((Vector3.Zero, 1f), LevelManager.Instance!.GetCurrLevelData());
        Assert.Equal(new[] { expected }, log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// A row pairs an entry with the field and raw value that the error must quote. A decimal
    /// comma, NaN, zero, a negative and a huge scale are refused, as is a position without three
    /// finite numbers.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { Entry("2", "1", "1,,3", "1"), "pos \"1,,3\"" },
        { Entry("2", "1", "1,2", "1"), "pos \"1,2\"" },
        { Entry("2", "1", "a,b,c", "1"), "pos \"a,b,c\"" },
        { Entry("2", "1", "Infinity,0,0", "1"), "pos \"Infinity,0,0\"" },
        { Entry("2", "abc", "1,2,3", "1"), "scale \"abc\"" },
        { Entry("2", "NaN", "1,2,3", "1"), "scale \"NaN\"" },
        { Entry("2", "1,5", "1,2,3", "1"), "scale \"1,5\"" },
        { Entry("2", "0", "1,2,3", "1"), "scale \"0\"" },
        { Entry("2", "-1", "1,2,3", "1"), "scale \"-1\"" },
        { Entry("2", "1e30", "1,2,3", "1"), "scale \"1e30\"" },
        { Entry("2", "0.6", "1,2,3", "two"), "camera \"two\"" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void An_entry_that_cannot_be_used_gives_the_default_settings_and_one_error_line_per_level(string entry, string named)
    {
        using var resources = new LevelResources().ViewSettings(Table(entry));
        using var world = resources.StartWorld();
        var levels = LevelManager.Instance!;
        levels.setLevel(2);
        using var log = new LogCapture();

        Assert.Equal((Vector3.Zero, 1f), levels.GetCurrLevelData());
        Assert.Equal((Vector3.Zero, 1f), levels.GetCurrLevelData());

        // A refused entry gives camera 1, while a missing entry leaves the camera alone. One bad
        // field discards the whole entry: with camera "two" the good scale 0.6 is lost too.
        Assert.Equal((1f, 1), (levels.currentScale, levels.currentLevelCameraId));
        // Two lookups were made, so a single line shows that the fault is reported once for the
        // level, not once per call.
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("level 2", error, StringComparison.Ordinal);
        Assert.Contains(named, error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_whose_level_is_not_a_number_is_passed_over()
    {
        using var resources = new LevelResources().ViewSettings(Table(Entry("later", "2", "0,0,0", "1"), Entry("2", "0.6", "1,2,3", "3")));
        using var world = resources.StartWorld();
        LevelManager.Instance!.setLevel(2);
        using var log = new LogCapture();

        Assert.Equal((new Vector3(1, 2, 3), 0.6f), LevelManager.Instance.GetCurrLevelData());
        // "later" matches no level number, so it is skipped without an error and the search goes
        // on to the next entry.
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
