using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>A host activity that only remembers what the game asked of it, in order.</summary>
public sealed class RecordingHost : IHostActivity
{
    private readonly List<HostCall> _calls = new();

    public IReadOnlyList<HostCall> Calls => _calls;

    public void Call(string methodName, params string[] args) => _calls.Add(new HostCall(methodName, args.ToArray()));

    public int CountOf(string methodName) => _calls.Count(c => c.Method == methodName);
}
