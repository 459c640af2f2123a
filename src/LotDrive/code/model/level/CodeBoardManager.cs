using System.Numerics;
using LotDrive.Content;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The board a board code names, played in place of the player's level. It is built instead of the
/// level's map and framed for its size; its fewest answer (the hint, and the moves to beat) is searched
/// for on a worker thread, so no frame waits for it. A win on it moves neither the player's level nor
/// the level records. A code that cannot be read changes nothing. The puzzle of the day is played here
/// too, as a board whose fewest answer came with it (<see cref="SelectDaily"/>).
/// </summary>
public sealed class CodeBoardManager : Singleton<CodeBoardManager>
{
    private readonly AnswerSearch search = new();
    private BoardPlan? plan;
    private List<int>? answer;

    /// <summary>The code of the board on show, written the game's way; empty while a level is played.</summary>
    public string? Code { get; private set; }

    public bool IsPlaying => plan is not null;

    /// <summary>The day whose puzzle is on show; empty for a code's board and for a level.</summary>
    public DateOnly? Day { get; private set; }

    /// <summary>The fewest answer of the code's board; empty until the search has found one (or when there is none).</summary>
    public List<int>? Answer => answer;

    /// <summary>The answer search is still running.</summary>
    public bool IsSearching => search.IsRunning;

    /// <summary>What is wrong with a code, in one line; empty for a code of a board that can be played.</summary>
    public static string? FaultOf(string? text) => BoardCode.TryDecode(text, out _, out string fault) ? null : fault;

    /// <summary>Reads a code and makes its board the next one built; false, with the one line saying what is wrong, for a bad code.</summary>
    public bool Select(string? text, out string fault)
    {
        if (!BoardCode.TryDecode(text, out var decoded, out fault))
        {
            Log.Info("Board code refused: " + fault);
            return false;
        }

        plan = decoded;
        Code = BoardCode.Encode(decoded);
        answer = null;
        Day = null;
        var layout = decoded.ToLayout();
        search.Start(layout, layout.StartState);
        Log.Info($"Board code {Code}: a {decoded.Width} x {decoded.Height} map with {decoded.Cars.Count} cars; its fewest answer is being looked for");
        return true;
    }

    /// <summary>Makes a day's puzzle the next board built; its answer is known, so nothing is searched for.</summary>
    public void SelectDaily(DateOnly day, BoardPlan board, IReadOnlyList<int> fewestAnswer)
    {
        search.Forget();
        plan = board;
        Code = BoardCode.Encode(board);
        answer = fewestAnswer.ToList();
        Day = day;
    }

    /// <summary>Builds a code's board at once; a bad code leaves the board on show as it is.</summary>
    public bool Play(string? text, out string fault)
    {
        if (!Select(text, out fault))
        {
            return false;
        }

        CameraViewGizmo.Instance!.clearScene();
        TilemapLoader.Instance!.initTileMapData();
        return true;
    }

    /// <summary>Forgets the code's board, so the next build is the player's level again.</summary>
    public void Forget()
    {
        plan = null;
        Code = null;
        answer = null;
        Day = null;
        search.Forget();
    }

    /// <summary>The grids of the code's board, made anew for every build as a level's map is read anew.</summary>
    public LevelGrids Grids() => BoardPlanMap.ToGrids(plan ?? throw new InvalidOperationException("No code's board is on show."));

    /// <summary>First-guess view settings for the board's size; the level camera then frames the board itself.</summary>
    public (Vector3 Position, float Scale, int Camera) ViewSettings() =>
        plan is null ? throw new InvalidOperationException("No code's board is on show.") : BoardFraming.For(plan.Height, plan.Width);

    public override void Update()
    {
        if (!search.TryTakeEnd("Board code", out var solution) || solution is null)
        {
            return;
        }

        answer = solution.IsSolved ? solution.Taps.ToList() : null;
        Log.Info("Board code: " + solution.Describe());
        MoveCounter.Instance?.Forget();
    }
}
