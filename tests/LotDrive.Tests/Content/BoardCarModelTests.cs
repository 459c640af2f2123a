using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Board;

namespace LotDrive.Tests.Content;

public class BoardCarModelTests
{
    // A car of each length facing Right with its tail in column 0 of an empty row of eight lot cells.
    [Theory]
    [InlineData(65, 0, 0)]
    [InlineData(71, 1, 4)]
    [InlineData(78, 2, 2)]
    [InlineData(89, 3, 5)]
    public void A_board_car_made_from_a_model_hides_its_marker_takes_taps_and_runs_while_it_drives(int id, int sizeClass, int skin)
    {
        using var board = new BoardFixture("........");
        var model = board.World.Scene.Instantiate(CarModels.BuildTemplates()[sizeClass][skin]);
        var car = model.AddComponent<CarItem>();
        board.Seat(car, new LotCar(id, sizeClass + 1, Direction.Right, new Vector2Int(0, sizeClass)));
        var animation = model.GetComponent<Animation>()!;
        board.World.Frame();

        Assert.Same(model.GetChild(model.childCount - 1), car.child);
        Assert.False(car.child!.activeSelf);
        Assert.Equal("stop", animation.currentClipName);

        // Facing Right (−x), the car reaches back from its front edge at the origin along +x.
        float length = CarBuilder.Cell * (sizeClass + 1);
        Assert.True(Physics.Raycast(board.World.Scene, new Ray(new Vector3(length / 2f, 5f, 0f), -Vector3.UnitY), out var hit));
        Assert.Same(model, hit.gameObject);

        car.OnObjectClicked();
        board.World.RunFor(0.5);
        Assert.Equal("run", animation.currentClipName);
        board.World.RunFor(0.6);

        Assert.Equal("stop", animation.currentClipName);
        float cells = 8 - (sizeClass + 1);
        Assert.True(Vector3.Distance(new Vector3(-CarBuilder.Cell * cells, 0f, 0f), model.transform.position) < 1e-4f, $"ends at {model.transform.position}");
    }
}
