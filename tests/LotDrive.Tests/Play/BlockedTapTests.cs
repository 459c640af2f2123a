/*
 * Checks what a tap does when the car cannot move: it is recorded but not counted, the car lurches
 * and returns, and the blocker flashes. Each test builds a playable board from a text of cars,
 * taps through board.Map, advances the world's time, then reads positions, MoveCounter and the
 * recorded taps. Cars are named in the recording by their index in the placed list.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Board;
using LotDrive.Tests.Game;

namespace LotDrive.Tests.Play;

public class BlockedTapTests
{
    // X (64) faces left on row 1; the car at 1,3 (66) faces down and stands in X's way.
    private const string Blocked = "64@1,4;66@1,3";

    /// <summary>
    /// The number is the count of moves expected. At 1,4 X stands directly against the blocker at
    /// 1,3, while from 1,6 it has columns 5 and 4 free ahead.
    /// </summary>
    public static TheoryData<string, string, int> Taps => new()
    {
        { "a tap that moves nothing", Blocked, 0 },
        { "a tap that moves the car part of the way", "64@1,6;66@1,3", 1 },
        { "a tap that drives the car out", "64@1,4", 1 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Only_a_tap_that_moves_the_car_counts_as_a_move_but_every_tap_is_recorded(string kind, string cars, int counted)
    {
        using var board = BoardFixture.Playable(MoveTests.Lot, cars, out var placed);

        board.Map.TapCar(placed[0]);
        board.World.RunFor(1.5);

        Assert.True(MoveCounter.Instance!.Taps == counted, kind);
        Assert.Equal(new[] { 0 }, board.Map.RecordedTaps);
    }

    [Fact]
    public void A_blocked_car_lurches_toward_what_stops_it_and_back_while_the_blocker_flashes()
    {
        using var board = BoardFixture.Playable(MoveTests.Lot, Blocked, out var placed);
        var (x, blocker) = (placed[0], placed[1]);
        // The blocker gets a body of a known colour so the end of the test can tell whether the
        // flash put the paint back.
        var body = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Body");
        var paint = new Color32(40, 90, 200);
        body.GetComponent<MeshRenderer>()!.color = paint;
        blocker.gameObject.AddChild(body);
        var rest = x.transform.position;

        board.Map.TapCar(x);
        // Half the answer's duration catches the lurch and the flash under way; the full duration
        // run later carries the clock past the end.
        board.World.RunFor(BlockedTapAnswer.Seconds / 2);

        // Facing left (column − 1) is +x in the world; the grid state never changes and the car stays tappable.
        Assert.True(x.transform.position.X > rest.X + 0.01f, "lurches toward the car ahead");
        Assert.Equal(new Vector2Int(1, 4), x.carPos);
        Assert.False(x.isMove);
        Assert.True(BlockFlash.On(blocker.gameObject).IsFlashing);

        board.World.RunFor(BlockedTapAnswer.Seconds);

        // The comparison is exact, so any small offset left over from the lurch would fail it.
        Assert.Equal(rest, x.transform.position);
        Assert.Equal(paint, body.GetComponent<MeshRenderer>()!.color);
    }

    [Fact]
    public void A_move_made_during_a_lurch_starts_from_where_the_car_stood()
    {
        using var board = BoardFixture.Playable(MoveTests.Lot, Blocked, out var placed);
        var (x, blocker) = (placed[0], placed[1]);
        var rest = x.transform.position;
        board.Map.TapCar(x);
        board.World.RunFor(BlockedTapAnswer.Seconds / 4);

        // The blocker leaves, and X is tapped again mid-lurch: it drives off a whole number of cells.
        board.Map.TapCar(blocker);
        board.Settle();
        board.Map.TapCar(x);
        board.Settle();

        // X goes from column 4 to column 0, which is 4 cells. Had the drive started from the
        // lurched position, the distance would not be a whole number.
        float cells = (x.transform.position.X - rest.X) / BoardGeometry.CellSize;
        Assert.Equal(4f, cells, 3);
        // Three taps were made but the first moved nothing, leaving the blocker's move and X's
        // second tap.
        Assert.Equal(2, MoveCounter.Instance!.Taps);
    }

    [Fact]
    public void An_undo_takes_back_the_last_move_with_the_taps_after_it_that_moved_nothing()
    {
        using var board = BoardFixture.Playable(MoveTests.Lot, Blocked + ";64@2,6", out var placed);
        var (x, other) = (placed[0], placed[2]);
        board.Map.TapCar(other);
        board.Settle();
        board.Map.TapCar(x);
        board.Settle();
        Assert.Equal(new[] { 2, 0 }, board.Map.RecordedTaps);

        // One undo removes two recorded taps: car 0's, which moved nothing, and car 2's move
        // before it. Nothing is then left to undo.
        Assert.True(UndoHistory.Instance!.Undo());
        board.Settle();

        Assert.Equal(new Vector2Int(2, 6), other.carPos);
        Assert.Empty(board.Map.RecordedTaps!);
        Assert.False(UndoHistory.Instance.CanUndo);
    }
}
