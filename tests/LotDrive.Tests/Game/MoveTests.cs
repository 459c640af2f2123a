using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Board;

namespace LotDrive.Tests.Game;

public class MoveTests
{
    // Row 1 is the test line: road at columns 0–1 and 8–9, lot between.
    internal static readonly string[] Lot =
    {
        "RRRRRRRRRR",
        "RRLLLLLLRR",
        "RRLLLLLLRR",
        "RRLLLLLLRR",
        "RRRRRRRRRR",
    };

    private static BoardFixture Board(string cars, out List<CarItem> placed) => BoardFixture.Playable(Lot, cars, out placed);

    private static void Tap(BoardFixture board, CarItem car)
    {
        car.OnObjectClicked();
        for (int i = 0; i < 200 && board.Map.carItems.Exists(c => c.isMove); i++)
        {
            board.World.Frame();
        }
    }

    [Theory]
    // X (one cell, facing left) at (1,4) is blocked in front by a car at (1,3).
    [InlineData("64@1,4;66@1,3;66@1,5", 4, false, "run")] // a car right behind: no move, "run" keeps looping
    [InlineData("64@1,4;66@1,3;66@1,7", 6, true, "stop")] // a car farther behind: backs up next to it
    [InlineData("64@1,4;66@1,3", 4, false, "run")]        // nothing behind, at its start: no move
    public void A_car_blocked_in_front_backs_up_only_toward_a_car_behind_it(string cars, int endColumn, bool moved, string clip)
    {
        using var board = Board(cars, out var placed);
        var x = placed[0];

        x.OnObjectClicked();
        Assert.Equal(moved, x.isMove);
        board.World.RunFor(1.1);

        Assert.Equal(new Vector2Int(1, endColumn), x.carPos);
        Assert.Equal(clip, x.GetComponent<Animation>()!.currentClipName);
        Assert.False(x.gameObject.GetChild(0).activeSelf);
    }

    [Fact]
    public void A_car_at_the_grid_edge_with_nothing_behind_drives_back_to_its_start()
    {
        using var board = Board("64@1,4", out var placed);
        var x = placed[0];
        var startWorld = x.transform.position;

        Tap(board, x);
        Assert.Equal(new Vector2Int(1, 0), x.carPos);
        Tap(board, x);

        Assert.Equal(new Vector2Int(1, 4), x.carPos);
        Assert.Equal(new List<Vector2Int> { new(1, 4) }, x.carPosList);
        SceneGraphAssert.Close(startWorld, x.transform.position);
    }

    [Fact]
    public void A_car_backed_up_behind_its_start_drives_forward_to_it_ignoring_the_road_rule()
    {
        using var board = Board("64@1,4;66@1,3;66@1,7", out var placed);
        var (x, behind) = (placed[0], placed[2]);
        Tap(board, x);
        Tap(board, behind);
        Assert.Equal(new Vector2Int(4, 7), behind.carPos);

        Tap(board, x);

        Assert.Equal(new Vector2Int(1, 4), x.carPos);
    }

    [Fact]
    public void The_drive_back_to_the_start_stops_before_a_car_that_entered_the_line()
    {
        // X backs up to (1,6); the car behind leaves; a two-cell car drives up into column 5, its tail on X's line.
        using var board = Board("64@1,4;66@1,3;66@1,7;92@2,5", out var placed);
        var (x, behind, crossing) = (placed[0], placed[2], placed[3]);
        Tap(board, x);
        Tap(board, behind);
        Tap(board, crossing);
        Assert.Contains(new Vector2Int(1, 5), crossing.carPosList);

        Tap(board, x);

        Assert.Equal(new Vector2Int(1, 6), x.carPos);
        var cells = board.Map.carItems.SelectMany(c => c.carPosList).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }

    [Fact]
    public void A_move_takes_its_cells_at_once_and_its_model_follows_over_one_second_at_the_board_scale()
    {
        using var board = Board("64@1,3", out var placed);
        LevelManager.Instance!.currentScale = 1.5f;
        var x = placed[0];
        var start = x.transform.position;

        x.OnObjectClicked();
        Assert.Equal(new Vector2Int(1, 0), x.carPos);
        x.OnObjectClicked();
        Assert.Equal(new Vector2Int(1, 0), x.carPos);
        board.World.RunFor(0.98);
        Assert.True(x.isMove);
        board.World.RunFor(0.04);

        Assert.False(x.isMove);
        SceneGraphAssert.Close(start + new Vector3(1.8f, 0, 0), x.transform.position);
    }

    [Fact]
    public void With_two_cars_moving_only_the_last_completion_opens_the_win_popup()
    {
        using var board = Board("64@1,3;65@1,6", out var placed);
        var opened = new List<string>();
        var popups = ModalManager.Instance!;
        popups.RegisterModal(popups.gameWinPup, new GameObject("win"));

        placed[0].OnObjectClicked();
        placed[1].OnObjectClicked();
        board.World.RunFor(0.5);
        Assert.Equal(0, popups.OpenModalCount);
        board.World.RunFor(1);

        Assert.Equal(1, popups.OpenModalCount);
        Assert.True(board.Map.isCheckIsWin());
    }

    // MoveModel drives toward a direction vector by the stop rules alone and gives the stop query's signed distance.
    [Theory]
    [InlineData("64@1,4", -1f, 0f, -4, 0)]        // left, the way it faces: on to the road at column 0
    [InlineData("64@1,4;66@1,7", 1f, 0f, 2, 6)]   // right: backs up next to the car behind
    [InlineData("64@1,4", 0f, 1f, 0, 4)]          // up, across its line: no move
    [InlineData("64@1,4", 0.5f, 0.5f, 0, 4)]      // no direction tag
    public void MoveModel_drives_toward_a_direction_tag_and_gives_the_signed_distance(string cars, float x, float y, int distance, int endColumn)
    {
        using var board = Board(cars, out var placed);
        var car = placed[0];

        Assert.Equal(distance, car.MoveModel(new Vector3(x, y, 0f)));

        Assert.Equal((new Vector2Int(1, endColumn), distance != 0), (car.carPos, car.isMove));
    }
}
