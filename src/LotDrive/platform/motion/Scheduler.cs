using System.Collections;

namespace LotDrive.Platform;

/// <summary>Delayed calls and resumable routines, run once per frame on game time.</summary>
public sealed class Scheduler
{
    private readonly FrameTime _time;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _dueCalls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _newRoutines = new();

    internal Scheduler(FrameTime time) => _time = time;

    public int PendingCount => _calls.Count + _routines.Count + _newRoutines.Count;

    /// <summary>Runs an action once, <paramref name="seconds"/> of game time from now.</summary>
    public DelayedCall Delay(float seconds, Action action, GameObject? owner = null)
    {
        var call = new DelayedCall(_time.time + seconds, action, owner);
        _calls.Add(call);
        return call;
    }

    /// <summary>Starts a routine; its first step runs in the next scheduler pass.</summary>
    public Routine StartRoutine(IEnumerator steps, GameObject? owner = null)
    {
        var routine = new Routine(steps, owner);
        _newRoutines.Add(routine);
        return routine;
    }

    internal void Advance()
    {
        RunDueCalls();
        ResumeRoutines();
    }

    private void RunDueCalls()
    {
        double now = _time.time;
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.IsPending || call.OwnerIsGone)
            {
                continue;
            }

            if (call.DueAt <= now + 1e-6)
            {
                _dueCalls.Add(call);
            }
            else
            {
                _calls[kept++] = call;
            }
        }

        _calls.RemoveRange(kept, _calls.Count - kept);

        // Run after the list is settled: a call may schedule more calls.
        foreach (var call in _dueCalls)
        {
            if (call.IsPending)
            {
                call.MarkDone();
                call.Action();
            }
        }

        _dueCalls.Clear();
    }

    private void ResumeRoutines()
    {
        _routines.AddRange(_newRoutines);
        _newRoutines.Clear();
        double now = _time.time;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.Resume(now))
            {
                _routines[kept++] = routine;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
