/*
 * Resolves the MAP text to a path through the resources folder, reads its grids, turns them into a
 * BoardPlan and encodes that; the code goes alone to standard output, while a fault at either step
 * goes to standard error and gives Program.Faults.
 */
using System.CommandLine;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>code MAP: prints the board code of a map, the text players share to play the same board.</summary>
public static class CodeVerb
{
    public static Command Command(Option<string?> resources)
    {
        var map = new Argument<string>("MAP") { Description = "A map file, or a level number of the resources" };
        var command = new Command("code", "Print a map's board code");
        command.Arguments.Add(map);
        command.SetAction(result => Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(map)!));
        return command;
    }

    public static int Run(LevelFolder folder, string map)
    {
        string path = folder.ResolveMap(map);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        // A map that reads without a fault can still fail to encode, so this step reports its own
        // fault under the same path.
        if (!BoardCode.TryEncode(BoardPlan.Of(grids), out var code, out fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        Console.WriteLine(code);
        return 0;
    }
}
