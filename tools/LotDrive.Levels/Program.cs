using System.CommandLine;

namespace LotDrive.Levels;

/// <summary>
/// The level tool: dotnet run -c Release --project tools/LotDrive.Levels -- VERB. Exit codes: 0 done,
/// 1 the work found faults or no answer, 2 a bad command line, 3 a fault of the tool itself; never a
/// stack trace.
/// </summary>
public static class Program
{
    public const int Faults = 1;
    public const int Usage = 2;
    public const int ToolFault = 3;

    public static int Main(string[] args)
    {
        try
        {
            var root = LevelCommands.Build();
            var result = root.Parse(args);
            var errors = result.Errors.Select(error => error.Message).Concat(UnknownOptions(result)).ToList();
            if (errors.Count > 0 && !ExitCodeHelp.IsHelp(result))
            {
                errors.ForEach(Console.Error.WriteLine);
                return Usage;
            }

            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (UsageFault e)
        {
            Console.Error.WriteLine(e.Message);
            return Usage;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"the level tool failed: {e.GetType().Name}: {FirstLine(e.Message)}");
            return ToolFault;
        }
    }

    // A word like an option that no option took would otherwise be read as a folder or map name.
    private static IEnumerable<string> UnknownOptions(ParseResult result) =>
        result.Tokens.Where(token => token.Type == System.CommandLine.Parsing.TokenType.Argument && token.Value.StartsWith("--", StringComparison.Ordinal))
            .Select(token => $"Unrecognized command or argument '{token.Value}'.");

    private static string FirstLine(string text) => text.Split('\n', 2)[0].TrimEnd('\r');
}
