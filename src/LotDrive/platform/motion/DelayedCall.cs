namespace LotDrive.Platform;

/// <summary>An action that runs once after a span of game time, unless its owner is gone first.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(double dueAt, Action action, GameObject? owner)
    {
        DueAt = dueAt;
        Action = action;
        Owner = owner;
    }

    public GameObject? Owner { get; }

    public bool IsPending { get; private set; } = true;

    internal double DueAt { get; }

    internal Action Action { get; }

    public void Cancel() => IsPending = false;

    internal bool OwnerIsGone => Owner is not null && (Owner.IsDestroyed || Owner.DestroyRequested);

    internal void MarkDone() => IsPending = false;
}
