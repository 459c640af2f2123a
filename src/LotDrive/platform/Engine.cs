namespace LotDrive.Platform;

/// <summary>
/// Owns the scene and the services, and runs frames in one fixed order (see <see cref="RunFrame"/>).
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly Queue<Action> _betweenFrames = new();
    private readonly CollectionAfterClears _collection = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock ?? new SystemClock();
        InputSource = options.Input;
        Files = new FileStore(DataDirectoryRule.Resolve(options.DataDirectory));
        Resources = options.ResourcesRoot is null ? ResourceStore.BesideProgram() : new ResourceStore(options.ResourcesRoot);
        Preferences = new Preferences(Files);
        Random = new GameRandom(options.RandomSeed);
        Host = new HostBridge(this);
        Scheduler = new Scheduler(Time);
        Tweens = new TweenRunner(Time);
        Scene = new Scene(this);
        Scene.Current = Scene;
    }

    public Scene Scene { get; }

    public IClock Clock { get; }

    public FrameTime Time { get; } = new();

    public InputState Input { get; } = new();

    /// <summary>The interface's hit test and the button held down, run right after input is sampled.</summary>
    public InterfaceInput Interface { get; } = new();

    public Screen Screen { get; } = new();

    public IInputSource? InputSource { get; set; }

    public ResourceStore Resources { get; }

    public FileStore Files { get; }

    public Preferences Preferences { get; }

    public GameRandom Random { get; }

    /// <summary>The link to the host activity and the queue of its callbacks.</summary>
    public HostBridge Host { get; }

    /// <summary>Reads object templates (popups) from the resources; set up by the game's content.</summary>
    public PopupTemplateLoader? TemplateLoader { get; set; }

    public Scheduler Scheduler { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Plays sounds; set by a window backend with a sound device, empty otherwise (the game is then silent).</summary>
    public IAudioOutput? Audio { get; set; }

    /// <summary>The system's clipboard; set by a window backend, empty when headless (copying and pasting then do nothing).</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The object template at a resource path, or empty (with an error line) when it cannot be read.</summary>
    public GameObject? LoadTemplate(string path)
    {
        if (TemplateLoader is null)
        {
            Log.Error($"No template loader is set up; \"{path}\" cannot be read");
            return null;
        }

        return TemplateLoader.Load(Resources, path);
    }

    /// <summary>Runs an action on the main thread before the next frame's work; safe to call from any thread.</summary>
    public void Post(Action action)
    {
        lock (_betweenFrames)
        {
            _betweenFrames.Enqueue(action);
        }
    }

    /// <summary>Queues the background (true) or foreground (false) notification for every live component.</summary>
    public void NotifyApplicationPause(bool pause) => Post(() => Scene.NotifyPause(pause));

    /// <summary>
    /// One frame, always in this order: queued host callbacks and notifications → first-frame work of
    /// new components (Awake, then Start) → input sampled once (and the interface's hit test) → Update → delayed calls and resumable
    /// routines → tweens → LateUpdate → destruction of the objects destroyed during the frame. A window draws
    /// the finished frame after this returns.
    /// </summary>
    public void RunFrame()
    {
        Scene.Current = Scene;
        Time.Advance(Clock.Now);
        DeliverQueued();
        Scene.RunFirstFrameWork();
        SampleInput();
        Interface.Process(Scene, Input);
        Scene.RunUpdate();
        Scheduler.Advance();
        Tweens.Advance(Time.deltaTime);
        Scene.RunLateUpdate();
        Scene.CompleteDestruction();
        _collection.AfterFrame(Scene.DestroyedObjects, Time.realtimeSinceStartup);
    }

    /// <summary>Tears the scene down; what it remembered (its managers) goes with it, so the next engine starts clean.</summary>
    public void Dispose()
    {
        Scene.DestroyAll();
        if (ReferenceEquals(Scene.Current, Scene))
        {
            Scene.Current = null;
        }
    }

    private void DeliverQueued()
    {
        while (true)
        {
            Action? next;
            lock (_betweenFrames)
            {
                if (!_betweenFrames.TryDequeue(out next))
                {
                    return;
                }
            }

            next();
        }
    }

    private void SampleInput()
    {
        if (InputSource is null)
        {
            Input.Set(Input.PointerPosition, pressedThisFrame: false, held: false);
            return;
        }

        InputSource.Sample(Input);
    }
}
