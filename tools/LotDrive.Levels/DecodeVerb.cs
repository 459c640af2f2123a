/*
 * Defines the decode verb and carries it out: the code is decoded to a plan, the output path is
 * checked, and the plan is turned into grids and written as map text. Decoding comes first, so a
 * bad code leaves an existing file untouched even with --force. Faults go to standard error with
 * Program.Faults, and success prints the map's size and car count.
 */
using System.CommandLine;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>decode CODE --out map.json: writes the board of a board code as a map the game and validate read.</summary>
public static class DecodeVerb
{
    public static Command Command()
    {
        var code = new Argument<string>("CODE") { Description = "A board code, e.g. LD1-…" };
        var output = new Option<string>("--out") { Description = "The map file to write", HelpName = "FILE", Required = true };
        var force = new Option<bool>("--force") { Description = "Write over a file that is already there" };
        var command = new Command("decode", "Write the board of a board code as a Tiled map");
        command.Arguments.Add(code);
        command.Options.Add(output);
        command.Options.Add(force);
        command.SetAction(result => Run(result.GetValue(code)!, result.GetValue(output)!, result.GetValue(force)));
        return command;
    }

    public static int Run(string code, string output, bool force)
    {
        if (!BoardCode.TryDecode(code, out var plan, out string fault))
        {
            Console.Error.WriteLine(fault);
            return Program.Faults;
        }

        // A folder at the path counts as taken too. With --force it gets past this test, and the
        // write then fails into the catch below.
        if (!force && (File.Exists(output) || Directory.Exists(output)))
        {
            Console.Error.WriteLine($"{output} is already there; give --force to write over it");
            return Program.Faults;
        }

        try
        {
            File.WriteAllText(output, MapFile.Write(BoardPlanMap.ToGrids(plan)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"{output} cannot be written: {e.Message}");
            return Program.Faults;
        }

        Console.WriteLine($"{output}: a {plan.Width} x {plan.Height} map with {plan.Cars.Count} cars");
        return 0;
    }
}
