namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A few threads, kept for the window's life, that share a piece of work by bands: <see cref="Run"/>
/// hands each band's number and the count of bands to the work, the calling thread taking the first,
/// and returns when all are done. Nothing is allocated per run (given a kept delegate), so a frame can use it.
/// </summary>
internal sealed class BandWorkers : IDisposable
{
    private Action<int, int> _work = (_, _) => { };
    private readonly SemaphoreSlim[] _starts;
    private readonly CountdownEvent _done;
    private volatile bool _stopping;

    private int _running;

    /// <param name="bands">The most bands a run splits into: the calling thread and one worker for each other band.</param>
    public BandWorkers(int bands)
    {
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

    /// <summary>Runs work in a number of bands (at most <see cref="Bands"/>) and waits for all of them.</summary>
    /// <param name="work">The work of one band, given its number from 0 and the count of bands.</param>
    public void Run(int bands, Action<int, int> work)
    {
        _work = work;
        _running = Math.Clamp(bands, 1, Bands);
        _done.Reset(_running - 1);
        for (int i = 0; i < _running - 1; i++)
        {
            _starts[i].Release();
        }

        _work(0, _running);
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
                _work(band, _running);
            }
            finally
            {
                _done.Signal();
            }
        }
    }
}
