namespace LotDrive.Bench;

/// <summary>One figure the benchmarks print. Add a class and list it in <see cref="Program"/> to print one more.</summary>
public interface IFigure
{
    /// <summary>The name to pick the figure by on the command line.</summary>
    string Name { get; }

    /// <summary>Measures and prints the figure's lines.</summary>
    void Run(BenchContext context, TextWriter output);
}
