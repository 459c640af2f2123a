using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// A search for a board's fewest answer that runs on a worker thread, so no frame waits for it; its
/// owner asks once a frame whether it has ended. Starting again, or forgetting it, drops the search
/// under way: it runs out on its own and its answer is never read.
/// </summary>
public sealed class AnswerSearch
{
    /// <summary>Boards a search may reach: more than any shipped level needs, and little enough memory for a game.</summary>
    public const int StateLimit = 400_000;

    private Task<LevelSolution>? running;

    /// <summary>A search has been started and its end not yet taken.</summary>
    public bool IsRunning => running is not null;

    /// <summary>Starts looking for the fewest taps that clear the lot from where its cars stand.</summary>
    public void Start(LotLayout layout, LotState standing) =>
        running = Task.Run(() => new LevelSolver(StateLimit).SolveFrom(layout, standing));

    public void Forget() => running = null;

    /// <summary>
    /// True once, in the first frame after the search has ended: with what it found, or empty when it
    /// failed (one warning naming <paramref name="searchFor"/>).
    /// </summary>
    public bool TryTakeEnd(string searchFor, out LevelSolution? solution)
    {
        solution = null;
        if (running is not { IsCompleted: true } done)
        {
            return false;
        }

        running = null;
        if (done.IsCompletedSuccessfully)
        {
            solution = done.Result;
        }
        else
        {
            Log.Warning($"{searchFor}: the search for its answer failed: {done.Exception?.GetBaseException().Message}");
        }

        return true;
    }
}
