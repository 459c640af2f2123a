namespace LotDrive.Rules;

/// <summary>
/// A player who does not plan: each tap goes to a random car that this tap would take wholly onto the
/// road, or, when no car would leave, to any car still in the lot. How often such play still earns
/// three stars says how much a level asks of a player who thinks.
/// </summary>
public sealed class SimulatedPlayer
{
    private readonly LotLayout _layout;
    private readonly List<int> _leaving = new();
    private readonly List<int> _inLot = new();

    public SimulatedPlayer(LotLayout layout) => _layout = layout;

    /// <summary>One run from the level's start: the taps it took to clear the lot, or null when <paramref name="mostTaps"/> did not.</summary>
    public int? Play(Random random, int mostTaps)
    {
        var board = new LotBoard(_layout);
        for (int taps = 0; taps < mostTaps; taps++)
        {
            if (board.IsClear)
            {
                return taps;
            }

            board.Tap(PickCar(board, random));
        }

        return board.IsClear ? mostTaps : null;
    }

    /// <summary>Shares of <paramref name="runs"/> seeded runs that win with three stars, and with two or three.</summary>
    public (double ThreeStars, double TwoOrMore) StarShares(int fewestTaps, int runs, int seed)
    {
        if (runs <= 0)
        {
            return (0, 0);
        }

        // A run longer than two stars allow earns one star at most, so it need not be played out.
        int mostForTwoStars = Stars.MostTapsForTwoStars(fewestTaps);
        var random = new Random(seed);
        int three = 0, twoOrMore = 0;
        for (int run = 0; run < runs; run++)
        {
            if (Play(random, mostForTwoStars) is not int taps)
            {
                continue;
            }

            int stars = Stars.For(taps, fewestTaps);
            three += stars == Stars.Most ? 1 : 0;
            twoOrMore += stars >= 2 ? 1 : 0;
        }

        return (three / (double)runs, twoOrMore / (double)runs);
    }

    private int PickCar(LotBoard board, Random random)
    {
        _leaving.Clear();
        _inLot.Clear();
        for (int car = 0; car < board.CarCount; car++)
        {
            if (board.IsOnRoad(car, board.FrontOf(car)))
            {
                continue;
            }

            _inLot.Add(car);
            if (LevelDifficulty.Leaves(board, car))
            {
                _leaving.Add(car);
            }
        }

        var pool = _leaving.Count > 0 ? _leaving : _inLot;
        return pool[random.Next(pool.Count)];
    }
}
