/*
 * Generates random small boards and checks the distances the map offers for moving cars. For each
 * sample, CheckMoves builds a board, places the cars that fit, then asks for a distance, applies
 * it with BoardFixture.Move and checks the car's cells. Moves add up, so later ones start from the
 * positions that earlier ones left.
 */
using CsCheck;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Board;

public class StopDistancePropertyTests
{
    /// <summary>A small board: road marks row by row, cars to try placing, then taps to make.</summary>
    public sealed record RandomBoard(int Rows, int Columns, bool[] Road, (int Kind, int Row, int Column)[] Cars, (int Car, bool Backward)[] Moves)
    {
        public string[] FloorRows()
        {
            var rows = new string[Rows];
            for (int r = 0; r < Rows; r++)
            {
                var marks = new char[Columns];
                for (int c = 0; c < Columns; c++)
                {
                    // Road is stored row after row: with 4 columns, cell (1, 2) is Road[6].
                    marks[c] = Road[r * Columns + c] ? 'R' : '.';
                }

                rows[r] = new string(marks);
            }

            return rows;
        }

        public override string ToString() =>
            $"floor [{string.Join(" ", FloorRows())}] cars [{string.Join(" ", Cars)}] moves [{string.Join(" ", Moves)}]";
    }

    /// <summary>
    /// Road needs exactly rows × columns marks for FloorRows. Car indexes run from 0 to 7 whatever
    /// number of cars ends up placed.
    /// </summary>
    private static readonly Gen<RandomBoard> Boards =
        from rows in Gen.Int[1, 6]
        from columns in Gen.Int[1, 6]
        from road in Gen.Bool.Array[rows * columns]
        from cars in Gen.Select(Gen.Int[0, CarKinds.All.Count - 1], Gen.Int[0, rows - 1], Gen.Int[0, columns - 1]).Array[1, 8]
        from moves in Gen.Select(Gen.Int[0, 7], Gen.Bool).Array[1, 6]
        select new RandomBoard(rows, columns, road, cars, moves);

    [Fact]
    public void A_distance_along_the_car_line_never_runs_into_a_car_or_off_the_board()
    {
        // Each sample builds a scene, and scenes are not shared between threads.
        Boards.Sample(CheckMoves, threads: 1);
    }

    private static void CheckMoves(RandomBoard sample)
    {
        using var board = new BoardFixture(sample.FloorRows());
        var cars = board.AddCarsThatFit(sample.Cars, sample.Rows, sample.Columns);
        // Without a placed car the modulo below would divide by zero.
        if (cars.Count == 0)
        {
            return;
        }

        foreach (var (index, backward) in sample.Moves)
        {
            // Candidates that do not fit are dropped, so the index wraps: 7 with three cars picks
            // cars[1].
            var car = cars[index % cars.Count];
            var way = backward ? DirectionVectors.Opposite(car.direction) : car.direction;
            int distance = board.DistanceToward(car, way);
            Assert.True(HasSignOf(way, distance), $"{way} gave {distance}");

            BoardFixture.Move(car, way, distance);

            foreach (var cell in car.carPosList)
            {
                Assert.True(cell.x >= 0 && cell.x < sample.Rows && cell.y >= 0 && cell.y < sample.Columns, $"{cell} is off the board");
                Assert.False(IsCoveredByAnother(cars, car, cell), $"{cell} is taken");
            }
        }
    }

    /// <summary>
    /// Right and up count as positive, left and down as negative, and zero passes for a blocked
    /// car. Move subtracts from the row, so 2 toward up takes row 5 to row 3.
    /// </summary>
    private static bool HasSignOf(Direction way, int distance) =>
        way is Direction.Right or Direction.Up ? distance >= 0 : distance <= 0;

    private static bool IsCoveredByAnother(List<CarItem> cars, CarItem mover, Vector2Int cell)
    {
        foreach (var car in cars)
        {
            // The mover is skipped by reference, since its own list holds the cell being checked.
            if (!ReferenceEquals(car, mover) && car.carPosList.Contains(cell))
            {
                return true;
            }
        }

        return false;
    }
}
