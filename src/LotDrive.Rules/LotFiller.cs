namespace LotDrive.Rules;

/// <summary>
/// Fills a lot with random cars, keeping only placements that can ever be played out: no two cars
/// overlap, no two cars on one line face each other (they could never pass), and the cars leaving a
/// line at one end fit on the road band there.
/// </summary>
public sealed class LotFiller
{
    /// <summary>The longest road band beside a lot, and so the most car cells that may leave a line at one end.</summary>
    public const int MaxBand = 4;

    // Car lengths 1 to 4, weighted toward two- and three-cell cars: long cars cover each other's way out.
    private static readonly int[] LengthWeights = [10, 48, 28, 14];

    /// <summary>At most this share of a lot's cells is under cars after a change: a packed lot has no room to play.</summary>
    public const double MostCover = 0.85;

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
    /// The cars with one small change, picked at random: a car added where it fits, one moved
    /// elsewhere, one turned round, or one taken away. The cars unchanged when the change finds no room.
    /// </summary>
    public List<PlacedCar> Change(IReadOnlyList<PlacedCar> cars, int columns, int rows)
    {
        int roll = _random.Next(100);
        var kept = cars.ToList();
        if (roll < 45 || kept.Count < 2)
        {
            return TryAdd(kept, columns, rows) ? kept : cars.ToList();
        }

        int picked = _random.Next(kept.Count);
        var car = kept[picked];
        kept.RemoveAt(picked);
        if (roll < 80)
        {
            return TryAdd(kept, columns, rows) ? kept : cars.ToList();
        }

        if (roll < 86)
        {
            var slid = Slid(car, _random.Next(2) == 0 ? 1 : -1);
            return Fits(slid, kept, new HashSet<Vector2Int>(kept.SelectMany(other => other.Cells())), columns, rows) && InLot(slid, columns, rows)
                ? [.. kept, slid]
                : cars.ToList();
        }

        if (roll < 94)
        {
            var turned = TurnedRound(car);
            return turned is { } candidate && Fits(candidate, kept, new HashSet<Vector2Int>(kept.SelectMany(other => other.Cells())), columns, rows)
                ? [.. kept, candidate]
                : cars.ToList();
        }

        return kept;
    }

    // A random car put where it fits among the others and the lot stays open enough; false when none fits.
    private bool TryAdd(List<PlacedCar> cars, int columns, int rows)
    {
        var taken = new HashSet<Vector2Int>(cars.SelectMany(car => car.Cells()));
        for (int attempt = 0; attempt < 200; attempt++)
        {
            if (RandomCar(columns, rows) is { } candidate && IsRoomFor(candidate, taken.Count, columns * rows) && Fits(candidate, cars, taken, columns, rows))
            {
                cars.Add(candidate);
                return true;
            }
        }

        return false;
    }

    // A lot filling up takes no more one-cell cars: they block little and only fill the gaps left to play in.
    private static bool IsRoomFor(PlacedCar car, int covered, int cells) =>
        covered + car.Kind.Length <= MostCover * cells && (car.Kind.Length > 1 || covered <= MostCoverForOneCellCars * cells);

    private const double MostCoverForOneCellCars = 0.65;

    // One cell further along its line, forward or back.
    private static PlacedCar Slid(PlacedCar car, int step)
    {
        var ahead = DirectionVectors.GridStep(car.Kind.Direction);
        return car with { Row = car.Row + ahead.x * step, Column = car.Column + ahead.y * step };
    }

    private static bool InLot(PlacedCar car, int columns, int rows) =>
        car.Cells().TrueForAll(cell => cell.x >= 0 && cell.x < rows && cell.y >= 0 && cell.y < columns);

    // The same cells, facing the other way: the front moves to the old tail's cell.
    private static PlacedCar? TurnedRound(PlacedCar car)
    {
        var facing = DirectionVectors.Opposite(car.Kind.Direction);
        var kind = CarKinds.All.First(k => k.Length == car.Kind.Length && k.Direction == facing);
        var tail = car.Cells()[^1];
        return new PlacedCar(kind, tail.x, tail.y);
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
        return InLot(candidate, columns, rows) ? candidate : null;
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
