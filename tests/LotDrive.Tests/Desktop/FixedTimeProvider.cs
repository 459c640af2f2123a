namespace LotDrive.Tests.Desktop;

/// <summary>A wall clock that always tells the same moment.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
