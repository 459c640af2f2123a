using System.Globalization;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Finds a shortest answer of a level — the fewest taps that clear the lot — and replays taps on a
/// fresh board. It plays with the game's own cars and board controller, so the rules it searches are
/// exactly the ones the player meets: a move is a tap through <see cref="CarItem.OnObjectClicked"/>,
/// settled at once, and a won board is one <see cref="MapControl.isCheckIsWin"/> calls won.
/// <para>
/// The solver works in the scene of the engine it is given: it adds a <see cref="HeadlessBoard"/> (a
/// board controller object and one object per car) and runs no frames. That scene must hold no other
/// board controller, so give it an engine of its own (in tests, a fresh TestWorld). Dispose the
/// solver to take its objects out of the scene.
/// </para>
/// </summary>
public sealed class LevelSolver : IDisposable
{
    /// <summary>Boards the search may look at before it gives up; every shipped level needs far fewer.</summary>
    public const int DefaultStateLimit = 250_000;

    private readonly HeadlessBoard _board;

    public LevelSolver(Engine engine, int stateLimit = DefaultStateLimit)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stateLimit, 1);
        StateLimit = stateLimit;
        _board = new HeadlessBoard(engine.Scene);
    }

    public int StateLimit { get; }

    /// <summary>
    /// Searches breadth first over the cars' front cells, so the first won board found is reached by
    /// the fewest taps; among answers of that length the one with the lowest car indexes first wins.
    /// With an <paramref name="opening"/> the search starts from the board those taps leave (the cars
    /// keep the level's starting cells as theirs) and the answer begins with them.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A tap of the opening names a car the board does not have.</exception>
    public LevelSolution Solve(LevelGrids grids, IReadOnlyList<int>? opening = null)
    {
        opening ??= Array.Empty<int>();
        _board.Build(grids);
        PlayTaps(opening);
        var start = new int[2 * _board.Cars.Count];
        _board.Capture(start);
        if (_board.IsWon)
        {
            return Found(opening, Array.Empty<int>(), 1);
        }

        var search = new SearchTree(start);
        var scratch = new int[start.Length];
        for (int expanded = 0; expanded < search.Count; expanded++)
        {
            if (expanded == StateLimit)
            {
                return new LevelSolution(SolveOutcome.LimitReached, Array.Empty<int>(), expanded, StateLimit);
            }

            var state = search.StateAt(expanded);
            for (int car = 0; car < _board.Cars.Count; car++)
            {
                _board.Restore(state);
                _board.Tap(car);
                _board.Capture(scratch);
                if (search.TryAdd(scratch, expanded, car, out int reached) && _board.IsWon)
                {
                    return Found(opening, search.TapsTo(reached), expanded + 1);
                }
            }
        }

        return new LevelSolution(SolveOutcome.Unsolvable, Array.Empty<int>(), search.Count, StateLimit);
    }

    /// <summary>
    /// Builds the level afresh and makes the taps in order, each move settled at once; reports where
    /// the cars end and whether (and when first) the lot was clear.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A tap names a car the board does not have.</exception>
    public BoardReport Replay(LevelGrids grids, IReadOnlyList<int> taps)
    {
        _board.Build(grids);
        int? firstWon = PlayTaps(taps);
        return new BoardReport(_board.IsWon, firstWon, ReportCars());
    }

    public void Dispose() => _board.Remove();

    /// <summary>Makes the taps in order; gives after how many the lot was first clear (0: before any), or empty.</summary>
    private int? PlayTaps(IReadOnlyList<int> taps)
    {
        int? firstWon = _board.IsWon ? 0 : null;
        for (int i = 0; i < taps.Count; i++)
        {
            if (taps[i] < 0 || taps[i] >= _board.Cars.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(taps), taps[i],
                    string.Create(CultureInfo.InvariantCulture, $"Tap {i + 1} names car {taps[i]}, but the board has {_board.Cars.Count} cars."));
            }

            _board.Tap(taps[i]);
            if (firstWon is null && _board.IsWon)
            {
                firstWon = i + 1;
            }
        }

        return firstWon;
    }

    private LevelSolution Found(IReadOnlyList<int> opening, IReadOnlyList<int> rest, int explored)
    {
        var taps = new List<int>(opening.Count + rest.Count);
        taps.AddRange(opening);
        taps.AddRange(rest);
        return new LevelSolution(SolveOutcome.Solved, taps, explored, StateLimit);
    }

    private List<CarReport> ReportCars()
    {
        var reports = new List<CarReport>(_board.Cars.Count);
        for (int i = 0; i < _board.Cars.Count; i++)
        {
            var car = _board.Cars[i];
            reports.Add(new CarReport(i, car.carId, car.direction, car.carPos, new List<Vector2Int>(car.carPosList)));
        }

        return reports;
    }
}
