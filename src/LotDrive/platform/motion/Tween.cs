namespace LotDrive.Platform;

/// <summary>
/// One running animation of a value from a start to an end over a duration. It belongs to a target
/// object and dies with it, without running its completion.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private float _elapsed;
    private int _loopsDone;
    private Action? _onUpdate;
    private Action? _onComplete;

    internal Tween(GameObject? target, float duration, Action<float> apply, int createdInFrame)
    {
        CreatedInFrame = createdInFrame;
        Target = target;
        Duration = Math.Max(0f, duration);
        _apply = apply;
    }

    public GameObject? Target { get; }

    internal int CreatedInFrame { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of plays; -1 plays forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Multiplies the game time this tween sees.</summary>
    public float TimeScale { get; private set; } = 1f;

    public bool IsAlive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = loopType;
        return this;
    }

    public Tween SetTimeScale(float timeScale)
    {
        TimeScale = timeScale;
        return this;
    }

    public Tween OnUpdate(Action onUpdate)
    {
        _onUpdate = onUpdate;
        return this;
    }

    public Tween OnComplete(Action onComplete)
    {
        _onComplete = onComplete;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        if (complete)
        {
            _apply(EndValue());
            _onComplete?.Invoke();
        }
    }

    /// <summary>Advances by a frame's game time; returns false once the tween is over.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsAlive)
        {
            return false;
        }

        if (Target is not null && (Target.IsDestroyed || Target.DestroyRequested))
        {
            IsAlive = false;
            return false;
        }

        _elapsed += deltaTime * TimeScale;
        while (Duration > 0f && _elapsed >= Duration && !IsLastLoop())
        {
            _elapsed -= Duration;
            _loopsDone++;
        }

        bool finished = Duration <= 0f || (_elapsed >= Duration && IsLastLoop());
        _apply(finished ? EndValue() : Progress(_elapsed / Duration));
        _onUpdate?.Invoke();
        if (finished)
        {
            IsAlive = false;
            _onComplete?.Invoke();
        }

        return IsAlive;
    }

    private bool IsLastLoop() => Loops >= 0 && _loopsDone >= Loops - 1;

    private bool RunsBackwards() => LoopType == LoopType.Yoyo && _loopsDone % 2 == 1;

    private float Progress(float linear) => Easing.Evaluate(Ease, RunsBackwards() ? 1f - linear : linear);

    private float EndValue() => RunsBackwards() ? 0f : 1f;
}
