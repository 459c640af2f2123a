using System.CommandLine;

namespace LotDrive.Levels;

/// <summary>
/// The level tool: dotnet run --project tools/LotDrive.Levels -- VERB. Exit codes: 0 done, 1 the work
/// found faults or no answer, 2 a bad command line.
/// </summary>
public static class Program
{
    public const int Faults = 1;
    public const int Usage = 2;

    public static int Main(string[] args)
    {
        var root = LevelCommands.Build();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            return Usage;
        }

        return result.Invoke();
    }
}
