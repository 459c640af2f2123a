using LotDrive.Levels;

namespace LotDrive.Bench;

/// <summary>
/// Prints the benchmark figures: dotnet run -c Release --project bench/LotDrive.Bench [-- NAME…].
/// With names, only those figures. Figures are printed, never judged: nothing here passes or fails.
/// </summary>
public static class Program
{
    private static readonly IFigure[] Figures =
    [
        new TapExpansionFigure(),
        new SolveEveryLevelFigure(),
        new DeepBoardsFigure(),
        new ValidateFigure(),
        new FrameFigure(),
        new WindowFigure(),
        new StartupFigure(),
        new MemoryFigure(),
    ];

    public static int Main(string[] args)
    {
        var unknown = args.Where(name => !Figures.Any(figure => figure.Name == name)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"No figure named {string.Join(", ", unknown)}; the figures are {string.Join(", ", Figures.Select(figure => figure.Name))}.");
            return 2;
        }

        var context = new BenchContext(LevelFolder.Locate(null));
        foreach (var figure in Figures.Where(figure => args.Length == 0 || args.Contains(figure.Name)))
        {
            figure.Run(context, Console.Out);
        }

        return 0;
    }
}
