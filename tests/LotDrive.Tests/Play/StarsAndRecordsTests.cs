/*
 * Covers the star rating of a win and the file that keeps the best result for each level. The
 * rating is tested as a plain function of taps and fewest taps. The records tests put a file in
 * the data folder before RecordManager starts, let a frame run, and then compare what the manager
 * returns with what is on disk. That order matters, because the file has to be there when the
 * manager reads it.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

[Collection(OneAtATime.Name)]
public class StarsAndRecordsTests
{
    /// <summary>
    /// For a fewest of 4 the limit for two stars is 6, so 7 earns one. For 5 it is 7.5, so 7 still
    /// earns two and 8 does not. With a fewest of 0 the 3 taps earn three stars.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 3)]
    [InlineData(6, 4, 2)]
    [InlineData(7, 4, 1)]
    [InlineData(7, 5, 2)]
    [InlineData(8, 5, 1)]
    [InlineData(3, 0, 3)]
    public void Stars_are_three_at_the_fewest_taps_two_within_half_as_many_again_else_one(int taps, int fewest, int expected) =>
        Assert.Equal(expected, Stars.For(taps, fewest));

    [Fact]
    public void A_win_shows_its_stars_and_keeps_the_best_result_in_records()
    {
        using var game = new ShippedGame().PastLoading();
        int fewest = game.PlayStoredAnswer();
        var win = game.Top<PupGameWin>()!;
        // The stars are lit over the course of the celebration, so it is run to its end before the
        // third label's colour is checked.
        game.World.RunFor(WinCelebration.Seconds);

        Assert.Equal(3, win.EarnedStars);
        Assert.Equal($"{fewest} moves · fewest {fewest}", win.movesText!.text);
        Assert.Equal(win.litStarColor, win.starLabels[2].color);
        // Reading the file instead of asking the manager shows that the win itself saved the
        // record.
        var stored = Json.FromJson<LevelRecords>(File.ReadAllText(Path.Combine(game.World.DataDirectory, RecordManager.FileName))).levels!;
        Assert.Equal(1, stored.Single().level);
        Assert.Equal(fewest, stored.Single().taps);

        // A worse replay keeps the best.
        Assert.False(RecordManager.Instance!.Submit(1, fewest + 5, 1));
        Assert.Equal(3, RecordManager.Instance.BestOf(1)!.stars);
    }

    /// <summary>
    /// The last two cases are valid JSON with unusable content: a null list, and an entry with
    /// level 0 and 9 stars. They are treated just like text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{}")]
    [InlineData("""{ "levels": null }""")]
    [InlineData("""{ "levels": [ { "level": 0, "taps": 3, "stars": 9 } ] }""")]
    public void An_unreadable_records_file_is_kept_aside_and_started_afresh(string text)
    {
        using var log = new LogCapture();
        string data = TempFolder.Create();
        File.WriteAllText(Path.Combine(data, RecordManager.FileName), text);
        using var world = new TestWorld(dataDirectory: data);
        world.AddObject<RecordManager>("RecordManager");
        world.Frame();

        Assert.Null(RecordManager.Instance!.BestOf(1));
        Assert.Equal(text, File.ReadAllText(Path.Combine(data, RecordManager.FileName + ".bad")));
        Assert.Single(log.Messages(LogLevel.Error), line => line.Contains(RecordManager.FileName));
        TempFolder.Delete(data);
    }

    [Fact]
    public void Records_of_levels_past_the_highest_reached_are_dropped_with_one_warning_and_the_next_save_leaves_them_out()
    {
        string data = TempFolder.Create();
        // Only the current level is stored, and it stands in for the highest reached. Level 2 is
        // within 3 and is kept; 90000 and 2147483647 are not, hence "2 record(s)" in one warning.
        File.WriteAllText(Path.Combine(data, Preferences.FileName), """{ "levellevel": 3 }""");
        File.WriteAllText(Path.Combine(data, RecordManager.FileName),
            """{ "levels": [ { "level": 2, "taps": 4, "stars": 3 }, { "level": 90000, "taps": 1, "stars": 3 }, { "level": 2147483647, "taps": 1, "stars": 3 } ] }""");
        using var log = new LogCapture();
        using (var world = new TestWorld(dataDirectory: data))
        {
            world.AddObject<LocalMyData>("LocalMyData");
            world.AddObject<RecordManager>("RecordManager");
            world.Frame();

            Assert.Equal(4, RecordManager.Instance!.BestOf(2)!.taps);
            Assert.Null(RecordManager.Instance.BestOf(90000));
            Assert.Single(log.Messages(LogLevel.Warning), line => line.Contains("2 record(s)"));
            // Submitting a new record triggers the save that rewrites the file without the dropped
            // entries.
            RecordManager.Instance.Submit(1, 5, 2);
        }

        var stored = Json.FromJson<LevelRecords>(File.ReadAllText(Path.Combine(data, RecordManager.FileName))).levels!;
        // Level 1 was submitted after level 2 had been loaded, yet it comes first, so the file is
        // ordered by level.
        Assert.Equal(new[] { 1, 2 }, stored.Select(record => record.level));
        TempFolder.Delete(data);
    }
}
