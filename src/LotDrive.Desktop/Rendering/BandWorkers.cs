namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A few threads, kept for the window's life, that share a piece of work by bands: <see cref="Run"/>
/// splits it into a number of bands, which the calling thread and the workers take one at a time as
/// each finishes its last, and returns when all are done. Taking bands as they come keeps every thread
/// busy to the end even where some bands cost more than others (the edges of a picture gather in some
/// rows). Nothing is allocated per run (given a kept delegate), so a frame can use it.
/// </summary>
internal sealed class BandWorkers : IDisposable
{
    private Action<int, int> _work = (_, _) => { };
    private readonly SemaphoreSlim[] _starts;
    private readonly CountdownEvent _done;
    private volatile bool _stopping;

    private int _bands;
    private int _nextBand;

    /// <param name="threads">The threads that share a run: the calling thread and a worker for each other.</param>
    public BandWorkers(int threads)
    {
        Threads = Math.Max(threads, 1);
        _starts = new SemaphoreSlim[Threads - 1];
        _done = new CountdownEvent(1);
        for (int i = 0; i < _starts.Length; i++)
        {
            _starts[i] = new SemaphoreSlim(0);
            var start = _starts[i];
            new Thread(() => Serve(start)) { IsBackground = true, Name = $"Edge smoothing {i + 1}" }.Start();
        }
    }

    public int Threads { get; }

    /// <summary>Runs work in a number of bands and waits for all of them.</summary>
    /// <param name="work">The work of one band, given its number from 0 and the count of bands.</param>
    public void Run(int bands, Action<int, int> work)
    {
        _work = work;
        _bands = Math.Max(bands, 1);
        _nextBand = 0;
        int helpers = Math.Min(Threads, _bands) - 1;
        _done.Reset(helpers);
        for (int i = 0; i < helpers; i++)
        {
            _starts[i].Release();
        }

        TakeBands();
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

    private void TakeBands()
    {
        int band;
        while ((band = Interlocked.Increment(ref _nextBand) - 1) < _bands)
        {
            _work(band, _bands);
        }
    }

    private void Serve(SemaphoreSlim start)
    {
        while (true)
        {
            start.Wait();
            if (_stopping)
            {
                return;
            }

            try
            {
                TakeBands();
            }
            finally
            {
                _done.Signal();
            }
        }
    }
}
