using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Levels;

/// <summary>
/// Fills a lot with random cars, keeping only placements that can ever be played out: no two cars
/// overlap, no two cars on one line face each other (they could never pass), and the cars leaving a
/// line at one end fit on the road band there.
/// </summary>
public sealed class LotFiller
{
    /// <summary>The longest road band beside a lot, and so the most car cells that may leave a line at one end.</summary>
    public const int MaxBand = 4;

    // Car lengths 1 to 4, weighted toward two-cell cars.
    private static readonly int[] LengthWeights = [20, 45, 22, 13];

    private readonly Random _random;

    public LotFiller(Random random) => _random = random;

    /// <summary>Up to <paramref name="wanted"/> cars on a lot of the given size; fewer when the lot fills up.</summary>
    public List<PlacedCar> Fill(int columns, int rows, int wanted)
    {
        var cars = new List<PlacedCar>();
        var taken = new HashSet<Vector2Int>();
        for (int attempt = 0; attempt < wanted * 60 && cars.Count < wanted; attempt++)
        {
            var car = RandomCar(columns, rows);
            if (car is { } candidate && Fits(candidate, cars, taken, columns, rows))
            {
                cars.Add(candidate);
                taken.UnionWith(candidate.Cells());
            }
        }

        return cars;
    }

    /// <summary>
    /// The cars with one of them, picked at random, moved elsewhere or swapped for another kind: a
    /// random car put where it fits among the others; the cars unchanged when none fits.
    /// </summary>
    public List<PlacedCar> Mutate(IReadOnlyList<PlacedCar> cars, int columns, int rows)
    {
        var kept = cars.ToList();
        kept.RemoveAt(_random.Next(kept.Count));
        var taken = new HashSet<Vector2Int>(kept.SelectMany(car => car.Cells()));
        for (int attempt = 0; attempt < 200; attempt++)
        {
            if (RandomCar(columns, rows) is { } candidate && Fits(candidate, kept, taken, columns, rows))
            {
                kept.Add(candidate);
                return kept;
            }
        }

        return cars.ToList();
    }

    /// <summary>The road band each side needs: the most car cells leaving one line at that end, at least 2 and at most <see cref="MaxBand"/>.</summary>
    public static (int Top, int Right, int Bottom, int Left) Bands(IReadOnlyList<PlacedCar> cars)
    {
        int Need(Direction way) => Math.Clamp(cars.Where(car => car.Kind.Direction == way).GroupBy(car => car.Line)
            .Select(line => line.Sum(car => car.Kind.Length)).DefaultIfEmpty(0).Max(), 2, MaxBand);
        return (Need(Direction.Up), Need(Direction.Right), Need(Direction.Down), Need(Direction.Left));
    }

    private PlacedCar? RandomCar(int columns, int rows)
    {
        var facing = (Direction)_random.Next(4);
        int room = DirectionVectors.IsAlongRow(facing) ? columns : rows;
        int length = Math.Min(PickLength(), Math.Max(1, room - 1));
        var kind = CarKinds.All.First(k => k.Length == length && k.Direction == facing);
        var candidate = new PlacedCar(kind, _random.Next(rows), _random.Next(columns));
        return candidate.Cells().TrueForAll(cell => cell.x >= 0 && cell.x < rows && cell.y >= 0 && cell.y < columns) ? candidate : null;
    }

    private int PickLength()
    {
        int roll = _random.Next(100);
        for (int i = 0; i < LengthWeights.Length; i++)
        {
            roll -= LengthWeights[i];
            if (roll < 0)
            {
                return i + 1;
            }
        }

        return 1;
    }

    private static bool Fits(PlacedCar candidate, List<PlacedCar> cars, HashSet<Vector2Int> taken, int columns, int rows)
    {
        if (candidate.Cells().Exists(taken.Contains))
        {
            return false;
        }

        var sameLine = cars.Where(car => DirectionVectors.IsAlongRow(car.Kind.Direction) == DirectionVectors.IsAlongRow(candidate.Kind.Direction) && car.Line == candidate.Line).Append(candidate).ToList();
        return !HasHeadOnPair(sameLine) && LeavingCells(sameLine, candidate.Kind.Direction) <= MaxBand;
    }

    // On a line, every car facing the low end (left or up) must stand before every car facing the high end.
    private static bool HasHeadOnPair(List<PlacedCar> line)
    {
        int lastLow = line.Where(car => car.Kind.Direction is Direction.Left or Direction.Up).Select(car => car.Along).DefaultIfEmpty(-1).Max();
        int firstHigh = line.Where(car => car.Kind.Direction is Direction.Right or Direction.Down).Select(car => car.Along).DefaultIfEmpty(int.MaxValue).Min();
        return lastLow > firstHigh;
    }

    private static int LeavingCells(List<PlacedCar> line, Direction way) => line.Where(car => car.Kind.Direction == way).Sum(car => car.Kind.Length);
}
