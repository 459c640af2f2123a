namespace LotDrive.Desktop;

/// <summary>
/// The lengths of a run's frames, each from the end of the frame before to its own end, and the figures
/// a player feels: frames shown per second of wall time, the 1 % low (the rate of the slowest frame but
/// one in a hundred) and the slowest frame. One over the median frame would flatter: cheap kept frames
/// would hide the dear ones.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> _seconds = new(1 << 14);
    private readonly List<double> _sorted = new();
    private double _total;

    public int Count => _seconds.Count;

    /// <summary>The slowest frame so far, in seconds; 0 before any.</summary>
    public double Slowest { get; private set; }

    public void Add(double seconds)
    {
        _seconds.Add(seconds);
        _total += seconds;
        Slowest = Math.Max(Slowest, seconds);
    }

    /// <summary>Frames per second of the wall time they took; NaN without frames.</summary>
    public double PerSecond => _total > 0 ? Count / _total : double.NaN;

    /// <summary>The rate of the frame that only one in a hundred is slower than; NaN without frames.</summary>
    public double OnePercentLow()
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        _sorted.Clear();
        _sorted.AddRange(_seconds);
        _sorted.Sort();
        double slow = _sorted[Math.Min(Count - 1, (int)(0.99 * Count))];
        return slow > 0 ? 1 / slow : double.NaN;
    }
}
