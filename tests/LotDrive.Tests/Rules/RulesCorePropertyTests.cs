using System.Numerics;
using CsCheck;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Board;

namespace LotDrive.Tests.Rules;

/// <summary>
/// The rules core played beside the game's own cars on random boards: after every tap, played out
/// with its animation, each car covers the cells the core gives, its model stands over them, and the
/// board and the core agree on the win. The delegation of the cars to the core cannot drift.
/// </summary>
public class RulesCorePropertyTests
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
    public void The_cars_of_the_scene_play_every_tap_as_the_core_does()
    {
        // Each sample builds a scene, and scenes are not shared between threads.
        Boards.Sample(PlayBoth, threads: 1, iter: 300);
    }

    private static void PlayBoth(RandomBoard sample)
    {
        using var scene = new BoardFixture(sample.FloorRows());
        var popups = scene.World.AddObject<ModalManager>("ModalManager").GetComponent<ModalManager>()!;
        popups.RegisterModal(popups.gameWinPup, new GameObject("win popup"));
        var cars = scene.AddCarsThatFit(sample.Cars, sample.Rows, sample.Columns);
        if (cars.Count == 0)
        {
            return;
        }

        cars.ForEach(car => car.moveDuration = 0.2f);

        var core = new LotBoard(new LotLayout(scene.Map.gameMaps, scene.Map.floorsEndMaps,
            cars.Select(car => new LotCar(car.carId, car.carPosList.Count, car.direction, car.carPos)).ToList()));
        var origins = cars.Select(car => car.transform.position).ToList();
        scene.World.Frame();

        foreach (int pick in sample.Taps)
        {
            int index = pick % cars.Count;
            var move = core.Tap(index);
            cars[index].OnObjectClicked();
            scene.World.RunFor(cars[index].moveDuration + 0.1);

            for (int i = 0; i < cars.Count; i++)
            {
                Assert.Equal(BoardReport.CarsOf(core)[i].Cells, cars[i].carPosList);
                var shift = cars[i].carPos - core.Layout.Car(i).Start;
                var expected = origins[i] + new Vector3(-shift.y, 0f, shift.x) * BoardGeometry.CellSize;
                Assert.True(Vector3.Distance(expected, cars[i].transform.position) < 1e-4f, $"car {i}'s model is at {cars[i].transform.position}, its cells call for {expected}");
            }

            Assert.Equal(core.IsClear, scene.Map.isCheckIsWin());
            Assert.Equal(move.From == move.To ? 0 : Math.Abs(move.Distance), Math.Abs(move.To.x - move.From.x) + Math.Abs(move.To.y - move.From.y));
        }
    }
}
