namespace LotDrive.Platform;

/// <summary>
/// Asks the runtime for a background collection of every generation once the scene has destroyed a
/// large tree of objects (a whole board, some thousands of them), so their room is given back while
/// they are still the bulk of what is dead. Left to itself, the collector reaches the oldest generation
/// rarely and keeps the room of each cleared board committed: over the first 20 levels its committed
/// memory rose from 13 to 23 MB, against 16–17 MB with this. The collection runs beside the game; the
/// frame that starts it waits about a millisecond.
/// </summary>
public sealed class CollectionAfterClears
{
    /// <summary>Objects destroyed since the last collection that make one worth asking for.</summary>
    public const long Threshold = 1000;

    /// <summary>
    /// Seconds of real time waited after the clear: the frames just after it still hold what was
    /// destroyed (the renderer lets go of a board's batches when it draws the next), and build and
    /// show the new board, which should not share the processor with the collector.
    /// </summary>
    public const double SecondsAfter = 2;

    private long _destroyedAtLastCollection;
    private double? _dueAt;

    /// <summary>After a frame: starts a collection a while after enough was destroyed; true when it did.</summary>
    public bool AfterFrame(long destroyedSoFar, double realSeconds)
    {
        if (_dueAt is null && destroyedSoFar - _destroyedAtLastCollection >= Threshold)
        {
            _dueAt = realSeconds + SecondsAfter;
        }

        if (_dueAt is not { } due || realSeconds < due)
        {
            return false;
        }

        _dueAt = null;
        _destroyedAtLastCollection = destroyedSoFar;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);
        return true;
    }
}
