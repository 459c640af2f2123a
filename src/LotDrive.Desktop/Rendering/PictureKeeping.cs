using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Which of the made pictures stay made. Each level-complete popup shows the next backdrop's picture,
/// the garage and the gallery one for each car and backdrop, so over a long session the pictures would
/// pile up (some 1 MB for each large one). Past a budget, those the interface has gone longest without
/// drawing are let go, to be made again if they are shown again; a picture drawn in the interface's
/// latest walk is never let go, so whatever is on screen stays.
/// </summary>
internal sealed class PictureKeeping
{
    private readonly long _budgetBytes;
    private readonly List<Sprite> _kept = new();
    private int _walk;

    public PictureKeeping(long budgetBytes) => _budgetBytes = budgetBytes;

    public long KeptBytes { get; private set; }

    /// <summary>The sprites whose pictures are made now.</summary>
    public IReadOnlyList<Sprite> Kept => _kept;

    /// <summary>Starts a walk of the interface: the pictures it draws are the ones in use.</summary>
    public void BeginWalk() => _walk++;

    public void Add(Sprite sprite, PictureTexture made)
    {
        made.LastUsedWalk = _walk;
        _kept.Add(sprite);
        KeptBytes += made.Bytes;
    }

    public void Use(PictureTexture made) => made.LastUsedWalk = _walk;

    /// <summary>While over the budget, hands the picture drawn longest ago, and not in this walk, to <paramref name="release"/>.</summary>
    public void LetGoBeyondBudget(Action<Sprite, PictureTexture> release)
    {
        while (KeptBytes > _budgetBytes && Oldest() is { } oldest)
        {
            var made = (PictureTexture)_kept[oldest].texture!;
            var sprite = _kept[oldest];
            _kept.RemoveAt(oldest);
            KeptBytes -= made.Bytes;
            release(sprite, made);
        }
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
