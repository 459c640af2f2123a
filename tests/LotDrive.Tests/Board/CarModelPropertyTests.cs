using System.Numerics;
using CsCheck;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

/// <summary>
/// The cars' models on random boards: after every tap, played out with its animation, each car's model
/// stands over the cells the board gives it, and the lot is clear exactly when every car is on road.
/// </summary>
public class CarModelPropertyTests
{
    public sealed record RandomBoard(int Rows, int Columns, bool[] Road, (int Kind, int Row, int Column)[] Cars, int[] Taps)
    {
        public string[] FloorRows() => Enumerable.Range(0, Rows)
            .Select(r => new string(Enumerable.Range(0, Columns).Select(c => Road[r * Columns + c] ? 'R' : '.').ToArray()))
            .ToArray();

        public override string ToString() => $"floor [{string.Join(" ", FloorRows())}] cars [{string.Join(" ", Cars)}] taps [{string.Join(" ", Taps)}]";
    }

    private static readonly Gen<RandomBoard> Boards =
        from rows in Gen.Int[1, 7]
        from columns in Gen.Int[1, 7]
        from road in Gen.Bool.Array[rows * columns]
        from cars in Gen.Select(Gen.Int[0, CarKinds.All.Count - 1], Gen.Int[0, rows - 1], Gen.Int[0, columns - 1]).Array[1, 10]
        from taps in Gen.Int[0, 9].Array[1, 12]
        select new RandomBoard(rows, columns, road, cars, taps);

    [Fact]
    public void After_every_tap_each_model_stands_over_its_cells()
    {
        // Each sample builds a scene, and scenes are not shared between threads.
        Boards.Sample(Play, threads: 1, iter: 300);
    }

    private static void Play(RandomBoard sample)
    {
        using var scene = new BoardFixture(sample.FloorRows());
        var cars = scene.AddCarsThatFit(sample.Cars, sample.Rows, sample.Columns);
        if (cars.Count == 0)
        {
            return;
        }

        cars.ForEach(car => car.moveDuration = 0.2f);
        var origins = cars.Select(car => car.transform.position).ToList();
        scene.World.Frame();

        foreach (int pick in sample.Taps)
        {
            var tapped = cars[pick % cars.Count];
            tapped.OnObjectClicked();
            scene.World.RunFor(tapped.moveDuration + 0.1);

            for (int i = 0; i < cars.Count; i++)
            {
                var shift = cars[i].carPos - cars[i].StartPos;
                var expected = origins[i] + new Vector3(-shift.y, 0f, shift.x) * BoardGeometry.CellSize;
                Assert.True(Vector3.Distance(expected, cars[i].transform.position) < 1e-4f, $"car {i}'s model is at {cars[i].transform.position}, its cells call for {expected}");
            }

            bool allOnRoad = cars.TrueForAll(car => car.carPosList.TrueForAll(scene.Map.getIsLoad));
            Assert.Equal(allOnRoad, scene.Map.isCheckIsWin());
        }
    }
}
