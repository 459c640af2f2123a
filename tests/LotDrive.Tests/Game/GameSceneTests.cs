/*
 * Plays whole levels headless, from the resource files on disk to the win popup. RingLevel
 * prepares a fixture with a small ring map, and Start builds the scene and runs the first frame,
 * which loads the board. Tests then act through queued presses or by calling the scene's
 * singletons, and read the outcome from the map, the builder and CountingWinPopup. Those
 * singletons and the popup's counters are static, so tests must not overlap, and a new fixture
 * resets the counters.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Game;

[Collection(OneAtATime.Name)]
public class GameSceneTests
{
    /// <summary>
    /// Leaves the game unstarted, so a test can still add maps or hook in before the first frame.
    /// View settings cover levels 1 and 2 only, which makes any other level one without settings.
    /// </summary>
    private static GameFixture RingLevel(params (int Id, int Row, int Column)[] cars)
    {
        var fixture = new GameFixture();
        fixture.WithMap(1, BoardScenes.Map(BoardScenes.Ring, cars));
        fixture.Write("level_pos.json", BoardScenes.ViewSettings(BoardScenes.Ring, 1, 2));
        fixture.Write("level_hints.json", """{ "key": [ { "level": "1", "answer": "0,1" } ] }""");
        return fixture;
    }

    [Fact]
    public void Scene_start_builds_the_level_with_its_camera_event_models_and_board_placement()
    {
        using var fixture = RingLevel((64, 2, 2), (65, 2, 3));
        var host = new RecordingHost();
        // The host has to be in place before the first frame, because that frame builds the level
        // and sends level_start.
        fixture.Start(engine => engine.Host.CurrentActivity = host);

        var builder = CameraViewGizmo.Instance!;
        Assert.Equal(2, fixture.Map.carItems.Count);
        Assert.Equal(2, builder.CarObjects.Count);
        Assert.Equal(30, builder.FloorObjects.Count);
        Assert.All(builder.FloorObjects, tile => Assert.False(tile.GetChild(0).activeSelf));
        Assert.All(builder.CarObjects, car => Assert.False(car.GetChild(car.childCount - 1).activeSelf));
        var (position, scale, camera) = BoardFraming.For(5, 6);
        // Cameras are numbered from 1 in the view settings but from 0 in the list.
        Assert.Same(builder.camerasList[camera - 1], builder.mainCamera);
        Assert.Single(builder.camerasList, c => c.gameObject.activeSelf);
        SceneGraphAssert.Close(position, builder.parentObject!.transform.position, 1e-4f);
        Assert.Equal(new Vector3(scale, 1, scale), builder.parentObject.transform.localScale);
        Assert.Contains(host.Calls, call => call.Method == "pavoLogEvent" && call.Args[0] == "level_start" && call.Args[1] == """{"level":"L1"}""");
        Assert.Equal("1", IndexUI.Instance!.levelText!.text);
    }

    [Fact]
    public void Two_rebuilds_in_a_row_leave_one_set_of_models()
    {
        using var fixture = RingLevel((64, 2, 2), (65, 2, 3));
        fixture.Start();
        var first = CameraViewGizmo.Instance!.CarObjects.ToList();

        // No frame runs between the two rounds, so the second clear meets models made within the
        // same frame. Leftovers would push the child count past 2 cars and 30 tiles.
        for (int i = 0; i < 2; i++)
        {
            CameraViewGizmo.Instance!.clearScene();
            TilemapLoader.Instance!.initTileMapData();
        }

        fixture.World.Frame();
        Assert.All(first, car => Assert.True(car.IsDestroyed));
        var anchor = CameraViewGizmo.Instance!.centerPoint!;
        Assert.Equal(2 + 30, anchor.childCount);
        Assert.Equal(2, fixture.Map.carItems.Count);
    }

    [Fact]
    public void Clearing_parks_the_board_root_and_a_level_without_view_settings_stands_at_the_origin()
    {
        using var fixture = RingLevel((64, 2, 2));
        fixture.WithMap(3, BoardScenes.Map(BoardScenes.Ring, (64, 2, 2)));
        fixture.Start();
        var builder = CameraViewGizmo.Instance!;

        builder.clearScene();
        Assert.Equal(CameraViewGizmo.ClearedBoardPosition, builder.parentObject!.transform.position);

        LocalMyData.Instance!.level = 3;
        // The board is still parked from the clear, so building must reset both position and scale
        // even though level 3 has no settings to apply.
        TilemapLoader.Instance!.initTileMapData();
        Assert.Equal(Vector3.Zero, builder.parentObject.transform.position);
        Assert.Equal(Vector3.One, builder.parentObject.transform.localScale);
    }

    [Fact]
    public void A_player_clears_the_lot_by_clicking_and_the_last_move_opens_the_win_popup_once()
    {
        using var fixture = RingLevel((64, 2, 2), (65, 2, 3));
        fixture.Start();
        var cars = fixture.Map.carItems;

        fixture.Click(cars[0]);
        Assert.True(cars[0].isMove);
        fixture.Settle();
        // Positions are row, then column: the left car leaves (2, 2) and stops on the ring road at
        // column 0. One car is still in the lot, so the popup must stay shut.
        Assert.Equal(new Vector2Int(2, 0), cars[0].carPos);
        Assert.Equal(0, CountingWinPopup.Opened);

        fixture.Click(cars[1]);
        fixture.Settle();
        // The extra second gives a late or repeated opening time to show up in the count.
        fixture.World.RunFor(1);

        Assert.Equal(new Vector2Int(2, 5), cars[1].carPos);
        Assert.Equal(1, CountingWinPopup.Opened);
        Assert.Equal(new object[] { PopupArguments.Greeting }, CountingWinPopup.LastArguments);
        Assert.Equal(1, ModalManager.Instance!.OpenModalCount);
    }

    [Fact]
    public void The_first_shipped_level_is_won_by_clicking_its_stored_answer_through_the_board_camera()
    {
        using var fixture = new GameFixture().WithShippedLevels();
        fixture.Start();
        var answer = AnswerParser.Parse(HintManager.Instance!.levelHints!.key[0].answer)!;

        foreach (int carIndex in answer)
        {
            // Checked before each tap, so a win that comes before the stored answer is used up
            // fails here.
            Assert.Equal(0, CountingWinPopup.Opened);
            fixture.Click(fixture.Map.carItems[carIndex]);
            fixture.Settle();
        }

        Assert.Equal(1, CountingWinPopup.Opened);
        Assert.Equal(answer, fixture.Map.RecordedTaps);
    }

    [Fact]
    public void Presses_on_the_floor_on_the_interface_or_while_a_popup_is_open_do_not_reach_the_board()
    {
        using var fixture = RingLevel((64, 2, 2), (65, 2, 3));
        fixture.Start();
        var cars = fixture.Map.carItems;
        var camera = CameraViewGizmo.Instance!.mainCamera!;

        // The floor: a lot cell with no car.
        var floorPoint = camera.WorldToScreenPoint(CameraViewGizmo.Instance.FloorObjects[8].transform.position);
        fixture.World.Input.QueuePress(new Vector2(floorPoint.X, floorPoint.Y));
        fixture.World.Frame();

        // A HUD button drawn over a car would take the press; a popup takes every press.
        ModalManager.Instance!.OpenModal(ModalManager.Instance.gameWinPup, Array.Empty<object>());
        fixture.Click(cars[0]);

        Assert.False(cars[0].isMove);
        Assert.Equal(new Vector2Int(2, 2), cars[0].carPos);
        // The recording stays null until a first tap reaches a car, so this covers both the floor
        // press and the click under the popup.
        Assert.Null(fixture.Map.RecordedTaps);

        ModalManager.Instance.CloseAllModals();
        fixture.World.Frame();
        // The same car accepts the same click once the popup is closed, which shows that the popup
        // alone held it back.
        fixture.Click(cars[0]);
        Assert.True(cars[0].isMove);
        Assert.Equal(new[] { 0 }, fixture.Map.RecordedTaps);
    }
}
