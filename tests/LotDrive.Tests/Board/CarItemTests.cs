/*
 * Checks how a car object faces, which cells it covers and what a clone of it shares. Most cars
 * come from BoardFixture.AddCar, which seats them on the board; the down-car test calls initData
 * itself. A test that writes carPos calls updatePosList before it reads carPosList.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

public class CarItemTests
{
    // Models are authored facing +z (down the rows); the car turns to face its way.
    [Theory]
    [InlineData(64, 1f, 0f)]
    [InlineData(65, -1f, 0f)]
    [InlineData(67, 0f, -1f)]
    [InlineData(66, 0f, 1f)]
    public void A_new_car_turns_its_model_to_face_its_way(int id, float x, float z)
    {
        // With no floor rows the board has no cells, so the turn is checked without any floor
        // under the car.
        using var board = new BoardFixture();

        var car = board.AddCar(id, 2, 2);

        var forward = car.transform.forward;
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), forward) < 1e-5f, $"faces {forward}");
    }

    [Fact]
    public void A_down_car_keeps_the_rotation_its_model_has()
    {
        using var board = new BoardFixture();
        var model = new GameObject("car");
        // A quarter radian about y differs from no rotation, so a car that reset its model would
        // fail here.
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
        model.transform.localRotation = tilted;
        var car = model.AddComponent<CarItem>();
        board.World.Scene.Add(model);

        car.initData(Direction.Down, new Vector2Int(1, 1), 66);

        Assert.Equal(tilted, car.transform.rotation);
    }

    [Fact]
    public void Moving_a_car_rebuilds_its_cells_from_the_new_front_and_keeps_its_start()
    {
        using var board = new BoardFixture();
        var car = board.AddCar(111, 3, 2);
        Assert.Equal((1.0f, false, new Vector2Int(3, 2)), (car.moveDuration, car.isMove, car.StartPos));

        // The front moves from row 3 to row 5; this down car is three cells long and trails
        // upward, hence rows 5, 4, 3.
        car.carPos = new Vector2Int(5, 2);
        car.updatePosList();

        Assert.Equal(CarKindsTests.Cells("5,2 4,2 3,2"), car.carPosList);
        Assert.Equal(new Vector2Int(3, 2), car.StartPos);
    }

    [Fact]
    public void A_cloned_car_has_cells_and_parts_of_its_own()
    {
        using var board = new BoardFixture();
        var original = board.AddCar(68, 1, 1);
        original.child = new GameObject("roof sign");
        original.gameObject.AddChild(original.child);

        // The clone's child field must point at the clone's own first child, not at the original's
        // roof sign.
        var copy = board.World.Scene.Instantiate(original.gameObject).GetComponent<CarItem>()!;
        copy.carPos = new Vector2Int(0, 0);
        copy.updatePosList();

        Assert.Equal(CarKindsTests.Cells("1,1 1,2"), original.carPosList);
        Assert.Equal(CarKindsTests.Cells("0,0 0,1"), copy.carPosList);
        Assert.Same(copy.gameObject.GetChild(0), copy.child);
    }
}
