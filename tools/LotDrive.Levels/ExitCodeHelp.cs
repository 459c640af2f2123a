using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace LotDrive.Levels;

/// <summary>Adds to every verb's --help the exit codes it gives, after the sections System.CommandLine writes.</summary>
public static class ExitCodeHelp
{
    private const string Common = "  2  a bad command line (an unknown option, a missing argument, a file or folder that is not there)\n  3  a fault of the tool itself (one line on standard error)";

    /// <summary>What exit code 1 means for each verb; exit 0 is always "done".</summary>
    private static readonly Dictionary<string, string> Faults = new()
    {
        ["validate"] = "faults found, one line each on standard output",
        ["solve"] = "no answer (or a map that cannot be read); with --all, level_hints.json is left as it was",
        ["play"] = "a map that cannot be read, or a tap that names no car",
        ["generate"] = "fewer levels found than asked for",
        ["frame"] = "a map that cannot be read; level_pos.json is left as it was",
        ["render"] = "a map that cannot be read",
        ["new"] = "the map file is there already (give --force to replace it)",
        ["retile"] = "a map that cannot be read; it is left as it was",
    };

    public static void AddTo(RootCommand root)
    {
        var help = root.Options.OfType<HelpOption>().Single();
        if (help.Action is HelpAction action)
        {
            help.Action = new WithExitCodes(action);
        }
    }

    /// <summary>Whether the command line asks for help, which is given even when the rest of it would not parse.</summary>
    public static bool IsHelp(ParseResult result) => result.Action is WithExitCodes;

    private static void Write(Command command, TextWriter output)
    {
        string one = Faults.TryGetValue(command.Name, out var meaning) ? meaning : "the work found faults";
        output.WriteLine("Exit codes:");
        output.WriteLine("  0  done");
        output.WriteLine($"  1  {one}");
        output.WriteLine(Common);
        output.WriteLine();
    }

    private sealed class WithExitCodes(HelpAction help) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            int exit = help.Invoke(parseResult);
            Write(parseResult.CommandResult.Command, parseResult.InvocationConfiguration.Output);
            return exit;
        }
    }
}
