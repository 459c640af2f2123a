namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A few threads, kept for the window's life, that share one piece of work by bands: <see cref="Run"/>
/// hands each band's number to the work, the calling thread taking the first, and returns when all are
/// done. Nothing is allocated per run, so a frame can use it.
/// </summary>
internal sealed class BandWorkers : IDisposable
{
    private readonly Action<int> _work;
    private readonly SemaphoreSlim[] _starts;
    private readonly CountdownEvent _done;
    private volatile bool _stopping;

    /// <param name="bands">How many bands each run splits into: the calling thread and one worker for each other band.</param>
    /// <param name="work">The work of one band, given its number from 0.</param>
    public BandWorkers(int bands, Action<int> work)
    {
        _work = work;
        Bands = Math.Max(bands, 1);
        _starts = new SemaphoreSlim[Bands - 1];
        _done = new CountdownEvent(1);
        for (int i = 0; i < _starts.Length; i++)
        {
            _starts[i] = new SemaphoreSlim(0);
            int band = i + 1;
            new Thread(() => Serve(band)) { IsBackground = true, Name = $"Edge smoothing {band}" }.Start();
        }
    }

    public int Bands { get; }

    /// <summary>Runs the work for every band and waits for all of them.</summary>
    public void Run()
    {
        _done.Reset(_starts.Length);
        foreach (var start in _starts)
        {
            start.Release();
        }

        _work(0);
        _done.Wait();
    }

    public void Dispose()
    {
        _stopping = true;
        foreach (var start in _starts)
        {
            start.Release();
        }
    }

    private void Serve(int band)
    {
        var start = _starts[band - 1];
        while (true)
        {
            start.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                _work(band);
            }
            finally
            {
                _done.Signal();
            }
        }
    }
}
