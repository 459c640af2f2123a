using System.Collections;

namespace LotDrive.Platform;

/// <summary>A resumable routine: yield null to wait a frame, a <see cref="WaitForSeconds"/> to wait game time.</summary>
public sealed class Routine
{
    private readonly IEnumerator _steps;
    private double _resumeAt;

    internal Routine(IEnumerator steps, GameObject? owner)
    {
        _steps = steps;
        Owner = owner;
    }

    public GameObject? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait when that wait is over; false once it has ended.</summary>
    internal bool Resume(double now)
    {
        if (!IsRunning || (Owner is not null && (Owner.IsDestroyed || Owner.DestroyRequested || !Owner.activeInHierarchy)))
        {
            IsRunning = false;
            return false;
        }

        if (now < _resumeAt)
        {
            return true;
        }

        if (!_steps.MoveNext())
        {
            IsRunning = false;
            return false;
        }

        _resumeAt = _steps.Current is WaitForSeconds wait ? now + wait.Seconds : now;
        return true;
    }
}
