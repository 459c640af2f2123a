/*
 * Checks that the caption over the board follows the level, with level 1 using Lessons[0], and
 * disappears after the last lesson.
 */
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Popups;

public class LessonCaptionTests
{
    [Fact]
    public void A_teaching_level_shows_its_caption_over_the_board_and_a_later_level_shows_none()
    {
        using var game = new ShippedGame().PastLoading();
        var panel = game.Widget("LessonPanel");
        string caption = LotDrive.Levels.LevelSetBuilder.Lessons[0].Caption;

        Assert.True(panel.activeInHierarchy);
        Assert.Equal(caption, game.Widget<Text>("LessonText").text);

        game.PlayStoredAnswer();
        game.Click("NextButton");
        Assert.Equal(LotDrive.Levels.LevelSetBuilder.Lessons[1].Caption, game.Widget<Text>("LessonText").text);

        // Count + 1 is the first level past the lessons. Setting the number does not rebuild the
        // board, so the old scene is cleared and the new map loaded after it.
        LevelManager.Instance!.setLevel(LotDrive.Levels.LevelSetBuilder.Lessons.Count + 1);
        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        game.Settle();
        Assert.False(panel.activeInHierarchy);
    }
}
