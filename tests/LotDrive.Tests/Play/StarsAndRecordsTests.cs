using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Popups;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Play;

public class StarsAndRecordsTests
{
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
        game.World.RunFor(WinCelebration.Seconds);

        Assert.Equal(3, win.EarnedStars);
        Assert.Equal($"{fewest} moves · fewest {fewest}", win.movesText!.text);
        Assert.Equal(win.litStarColor, win.starLabels[2].color);
        var stored = Json.FromJson<LevelRecords>(File.ReadAllText(Path.Combine(game.World.DataDirectory, RecordManager.FileName)));
        Assert.Equal(1, stored.levels.Single().level);
        Assert.Equal(fewest, stored.levels.Single().taps);

        // A worse replay keeps the best.
        Assert.False(RecordManager.Instance!.Submit(1, fewest + 5, 1));
        Assert.Equal(3, RecordManager.Instance.BestOf(1)!.stars);
    }

    [Theory]
    [InlineData("not json at all")]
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
}
