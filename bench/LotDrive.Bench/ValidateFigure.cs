using System.Diagnostics;
using LotDrive.Levels;

namespace LotDrive.Bench;

/// <summary>The level tool's validate of the whole shipped set, on all cores.</summary>
public sealed class ValidateFigure : IFigure
{
    public string Name => "validate";

    public void Run(BenchContext context, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        var faults = new LevelValidator(context.Folder).Validate();
        output.WriteLine($"validate: {context.Levels.Count} levels in {clock.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores, {faults.Count} faults");
    }
}
