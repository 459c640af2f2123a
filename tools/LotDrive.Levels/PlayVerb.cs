/*
 * Replays a list of taps on one map and prints the resulting board as JSON on standard output;
 * messages about bad input go to standard error.
 */
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>play MAP --taps 2,0,1: the board after those taps as one JSON object.</summary>
public static class PlayVerb
{
    public static int Run(LevelFolder folder, string map, string tapText)
    {
        string path = folder.ResolveMap(map);
        if (!LevelFolder.TryReadGrids(path, out var grids, out string fault))
        {
            Console.Error.WriteLine($"{path}: {fault}");
            return Program.Faults;
        }

        // An empty text means no taps, so the starting board is printed; null from the parser
        // means unreadable text and ends in a usage error.
        var taps = tapText.Length == 0 ? new List<int>() : AnswerParser.Parse(tapText);
        if (taps is null)
        {
            Console.Error.WriteLine($"--taps \"{tapText}\" is not car indexes separated by commas");
            return Program.Usage;
        }

        try
        {
            Console.WriteLine(ToolOutput.Board(LevelSolver.Replay(grids, taps)));
            return 0;
        }
        catch (ArgumentOutOfRangeException e)
        {
            // .NET can add the actual value to this message on a further line; only the first line
            // is printed.
            Console.Error.WriteLine(e.Message.Split(Environment.NewLine)[0]);
            return Program.Faults;
        }
    }
}
