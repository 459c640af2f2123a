using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Which of the made pictures stay made. Each level-complete popup shows the next backdrop's picture,
/// the garage and the gallery one for each car and backdrop, so over a long session the pictures would
/// pile up (some 1 MB for each large one). Past a budget, those the interface has gone longest without
/// drawing are let go, to be made again if they are shown again; a picture drawn in the interface's
/// latest walk is never let go, so whatever is on screen stays. Pictures not drawn for a while are
/// held to a smaller budget of their own: the budget is room for paging through the garage and back,
/// not for the backdrops the level-complete popup showed one after another over a session, which
/// otherwise filled it (ten in 200 levels, 1 MB each).
/// </summary>
internal sealed class PictureKeeping
{
    /// <summary>Seconds without being drawn after which a picture counts as idle.</summary>
    public const double IdleSeconds = 60;

    private readonly long _budgetBytes;
    private readonly long _idleBudgetBytes;
    private readonly Func<double> _clock;
    private readonly List<Sprite> _kept = new();
    private int _walk;
    private double _walkSeconds;

    /// <param name="clock">Seconds of real time; a stopwatch's unless a test gives its own.</param>
    public PictureKeeping(long budgetBytes, long idleBudgetBytes, Func<double>? clock = null)
    {
        _budgetBytes = budgetBytes;
        _idleBudgetBytes = idleBudgetBytes;
        _clock = clock ?? StopwatchSeconds();
    }

    public long KeptBytes { get; private set; }

    /// <summary>The sprites whose pictures are made now.</summary>
    public IReadOnlyList<Sprite> Kept => _kept;

    /// <summary>Starts a walk of the interface: the pictures it draws are the ones in use.</summary>
    public void BeginWalk()
    {
        _walk++;
        _walkSeconds = _clock();
    }

    public void Add(Sprite sprite, PictureTexture made)
    {
        Use(made);
        _kept.Add(sprite);
        KeptBytes += made.Bytes;
    }

    public void Use(PictureTexture made)
    {
        made.LastUsedWalk = _walk;
        made.LastUsedSeconds = _walkSeconds;
    }

    /// <summary>
    /// While over the budget, or while the idle pictures are over theirs, hands the picture drawn longest
    /// ago, and not in this walk, to <paramref name="release"/>.
    /// </summary>
    public void LetGoBeyondBudget(Action<Sprite, PictureTexture> release)
    {
        while ((KeptBytes > _budgetBytes || IdleBytes() > _idleBudgetBytes) && Oldest() is { } oldest)
        {
            var made = (PictureTexture)_kept[oldest].texture!;
            var sprite = _kept[oldest];
            _kept.RemoveAt(oldest);
            KeptBytes -= made.Bytes;
            release(sprite, made);
        }
    }

    private long IdleBytes()
    {
        long idle = 0;
        foreach (var sprite in _kept)
        {
            var made = (PictureTexture)sprite.texture!;
            idle += _walkSeconds - made.LastUsedSeconds >= IdleSeconds ? made.Bytes : 0;
        }

        return idle;
    }

    private static Func<double> StopwatchSeconds()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return () => clock.Elapsed.TotalSeconds;
    }

    public void Clear()
    {
        _kept.Clear();
        KeptBytes = 0;
    }

    private int? Oldest()
    {
        int? oldest = null;
        for (int i = 0; i < _kept.Count; i++)
        {
            int walk = ((PictureTexture)_kept[i].texture!).LastUsedWalk;
            if (walk < _walk && (oldest is null || walk < ((PictureTexture)_kept[oldest.Value].texture!).LastUsedWalk))
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
