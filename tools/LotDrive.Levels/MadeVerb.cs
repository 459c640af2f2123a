using System.CommandLine;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>made LEVEL: the level the game makes for a number past the last map, as the game makes it: its measures and board code.</summary>
public static class MadeVerb
{
    public static Command Command()
    {
        var level = new Argument<int>("LEVEL") { Description = "A level number past the last shipped map" };
        var command = new Command("made", "Print the level the game makes for a level number past the last map: its measures and its board code");
        command.Arguments.Add(level);
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
            {
                result.AddError("LEVEL is a level number from 1");
            }
        });
        command.SetAction(result => Run(result.GetValue(level)));
        return command;
    }

    public static int Run(int level)
    {
        var made = LevelMaker.Make(level);
        Console.WriteLine(GenerateVerb.Describe(level, made.Measure));
        Console.WriteLine(BoardCode.Encode(BoardPlan.Of(made.Grids)));
        return 0;
    }
}
