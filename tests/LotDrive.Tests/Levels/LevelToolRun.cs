using LotDrive.Levels;

namespace LotDrive.Tests.Levels;

/// <summary>The level tool's command line, run in this process with its standard output and error captured.</summary>
internal static class LevelToolRun
{
    public static (int Exit, string Output) Run(params string[] args)
    {
        var (exit, output, _) = RunWithError(args);
        return (exit, output);
    }

    public static (int Exit, string Output, string Error) RunWithError(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            return (Program.Main(args), output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
