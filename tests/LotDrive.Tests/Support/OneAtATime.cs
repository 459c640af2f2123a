namespace LotDrive.Tests.Support;

/// <summary>
/// The tests that touch what the whole process shares run one after another, alone, once the others
/// are done: the log's sinks (a log capture hears every engine's lines), the console, the environment,
/// the program's own window and sound device, and counters kept by test popups. Every other test runs
/// in parallel: each engine keeps its managers in its own scene.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneAtATime
{
    public const string Name = "One at a time";
}
