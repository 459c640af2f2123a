/*
 * Builds the tool's command tree with System.CommandLine. Build makes the shared --resources
 * option and passes it to the builders of the verbs that need it; a builder declares arguments,
 * options and validators, then sets an action that reads the parsed values and calls the verb's
 * Run. Validators work during parsing, so a command line they refuse never reaches its action. The
 * number Run returns becomes the exit code. MapArgument and NeedsFolder hold path checks that
 * builders attach to their arguments.
 */
using System.CommandLine;
using LotDrive.Game;

namespace LotDrive.Levels;

/// <summary>The verbs of the level tool and their options.</summary>
public static class LevelCommands
{
    public static RootCommand Build()
    {
        // Parsed values are looked up by the option object, not by its name, so the verbs must be
        // given this very instance. Recursive lets it stand after a verb as well as before it.
        var resources = new Option<string?>("--resources")
        {
            Description = "The resources folder (level/, level_pos.json, level_hints.json); default: the repository's src/LotDrive/Resources",
            HelpName = "DIR",
            Recursive = true,
        };
        var root = new RootCommand("The LotDrive level tool: check, solve, play, make, frame and draw levels, and turn them into board codes and back.");
        root.Options.Add(resources);
        root.Subcommands.Add(New(resources));
        root.Subcommands.Add(Validate(resources));
        root.Subcommands.Add(Solve(resources));
        root.Subcommands.Add(Play(resources));
        root.Subcommands.Add(Generate(resources));
        root.Subcommands.Add(Frame(resources));
        root.Subcommands.Add(Render(resources));
        root.Subcommands.Add(Retile(resources));
        root.Subcommands.Add(CodeVerb.Command(resources));
        // Built without the resources option, because decode works on the code and the output path
        // alone. The option is recursive, so it still parses after this verb, with no effect on
        // it.
        root.Subcommands.Add(DecodeVerb.Command());
        root.Subcommands.Add(MadeVerb.Command());
        ExitCodeHelp.AddTo(root);
        return root;
    }

    private static Command New(Option<string?> resources)
    {
        var level = new Argument<int>("LEVEL") { Description = "The number of the new level: writes level/map-LEVEL.json and its entry of level_pos.json" };
        var size = new Option<string>("--size") { Description = "The lot's size in cells, columns x rows", HelpName = "CxR", Required = true };
        var road = new Option<int>("--road") { HelpName = "N", Description = $"Cells of road on each side of the lot, 2 to {LotFiller.MaxBand} (at least as long as the cars that leave that way)", DefaultValueFactory = _ => NewVerb.DefaultRoad };
        var force = new Option<bool>("--force") { Description = "Replace the map if the level has one" };
        var command = new Command("new", "Make an empty lot with its roads, verges and view settings, ready to fill with cars in Tiled");
        command.Arguments.Add(level);
        command.Options.Add(size);
        command.Options.Add(road);
        command.Options.Add(force);
        // Refuses 0 and negative numbers while parsing, so the action can count on a level of 1 or
        // more.
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
            {
                result.AddError("LEVEL is a level number from 1");
            }
        });
        command.SetAction(result =>
        {
            // The road width is read first because ReadSize takes it together with the size text.
            // The size is interpreted here, once parsing has passed, and not by a validator.
            int band = result.GetValue(road);
            var (columns, rows) = NewVerb.ReadSize(result.GetValue(size)!, band);
            return NewVerb.Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(level), columns, rows, result.GetValue(road), result.GetValue(force));
        });
        return command;
    }

    private static Command Validate(Option<string?> resources)
    {
        var folder = new Argument<string?>("FOLDER") { Description = "A resources folder to check instead", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("validate", "Check every map, view settings entry and stored answer; one line per fault, exit 1 when there is any");
        command.Arguments.Add(folder);
        // The positional folder wins over --resources. With neither given, Locate receives null
        // and the default described on the option applies.
        command.SetAction(result => ValidateVerb.Run(LevelFolder.Locate(result.GetValue(folder) ?? result.GetValue(resources))));
        return command;
    }

    private static Command Solve(Option<string?> resources)
    {
        var map = MapArgument<string?>();
        // MAP has to be optional here so that --all can stand alone; the validator on the command
        // then sees to it that one of the two is given.
        map.Arity = ArgumentArity.ZeroOrOne;
        var all = new Option<bool>("--all") { Description = "Solve every level and rewrite level_hints.json with the answers" };
        var curve = new Option<string?>("--curve") { Description = "With --all, also write the measured difficulty of every level to this Markdown file", HelpName = "FILE" };
        var limit = new Option<int>("--limit")
        {
            Description = "Boards the search may reach for a level before it gives up",
            HelpName = "N",
            DefaultValueFactory = _ => LevelSolver.DefaultStateLimit,
        };
        // Stops a limit of 0 or less during parsing, before a search could start with no boards to
        // spend.
        limit.Validators.Add(parsed =>
        {
            if (parsed.GetValueOrDefault<int>() < 1)
            {
                parsed.AddError("--limit must be 1 or more.");
            }
        });
        var command = new Command("solve", "Print the fewest taps that win a level: {\"taps\":[…],\"count\":N,\"states\":S,\"ms\":T}; "
            + "with no answer, say why: a car that can never reach the road, every reachable board tried, or the limit reached");
        command.Arguments.Add(map);
        command.Options.Add(all);
        command.Options.Add(curve);
        command.Options.Add(limit);
        // The two sides are equal in just the two bad cases: --all with a map (true and true), and
        // neither of them (false and false). This is also why the action may treat the map as
        // present when --all is off.
        command.Validators.Add(parsed =>
        {
            if (parsed.GetValue(all) == (parsed.GetValue(map) is not null))
            {
                parsed.AddError("Give either a MAP or --all.");
            }
        });
        // The curve file is passed on with --all alone; solving a single map takes just the map
        // and the limit.
        command.SetAction(result => result.GetValue(all)
            ? SolveVerb.RunAll(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(curve), result.GetValue(limit))
            : SolveVerb.Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(map)!, result.GetValue(limit)));
        return command;
    }

    private static Command Play(Option<string?> resources)
    {
        var map = MapArgument<string>();
        // Left out, the list is empty text and not null, so PlayVerb gets a string either way.
        var taps = new Option<string>("--taps") { Description = "Car indexes to tap in order, e.g. 2,0,1", HelpName = "LIST", DefaultValueFactory = _ => "" };
        var command = new Command("play", "Tap cars with the game's rules, each move completed before the next, and print the board as JSON");
        command.Arguments.Add(map);
        command.Options.Add(taps);
        command.SetAction(result => PlayVerb.Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(map)!, result.GetValue(taps) ?? ""));
        return command;
    }

    private static Command Generate(Option<string?> resources)
    {
        var seed = new Option<int>("--seed") { Description = "Seed of the random boards; one seed always gives the same levels", DefaultValueFactory = _ => 1 };
        var size = new Option<string>("--size") { Description = $"Lot size in cells, columns x rows, each {GenerateVerb.MinSide} to {GenerateVerb.MaxSide}", HelpName = "CxR", DefaultValueFactory = _ => "6x6" };
        var extraTaps = new Option<int>("--extra-taps") { Description = "Taps beyond one a car the fewest answer needs, at least", HelpName = "N", DefaultValueFactory = _ => 3 };
        var backUps = new Option<int>("--back-ups") { Description = "Back-ups in the fewest answer, at least", HelpName = "N", DefaultValueFactory = _ => 0 };
        var returns = new Option<int>("--returns") { Description = "Drives back to the start in the fewest answer, at least", HelpName = "N", DefaultValueFactory = _ => 0 };
        var freeShare = new Option<double>("--free-share") { Description = "Share of the cars free at the start (a first tap takes them out), at most", HelpName = "0-1", DefaultValueFactory = _ => 0.5 };
        // A share cannot exceed 1, so the default of 1.0 rules no level out; lowering it is what
        // makes this part of the goal count.
        var threeStars = new Option<double>("--three-star-share") { Description = "Share of a random player's runs that win with three stars, at most", HelpName = "0-1", DefaultValueFactory = _ => 1.0 };
        var count = new Option<int>("--count") { Description = "Levels to make (with --append: levels to add)", DefaultValueFactory = _ => 1 };
        var limit = new Option<int>("--limit") { Description = "Boards the search may reach to prove one candidate", HelpName = "STATES", DefaultValueFactory = _ => LevelGenerator.DefaultStateLimit };
        var maxSeeds = new Option<int>("--max-seeds") { Description = "Seeds to try before giving up", HelpName = "N", DefaultValueFactory = _ => 60 };
        var steps = new Option<int>("--steps") { Description = "Changes tried on each level while deepening it", HelpName = "N", DefaultValueFactory = _ => LevelGenerator.DefaultSteps };
        var output = new Option<string?>("--out") { Description = "Write the maps here as map-N.json (else print a summary only)", HelpName = "DIR" };
        var first = new Option<int>("--first") { Description = "Number of the first map written", DefaultValueFactory = _ => 1 };
        var force = new Option<bool>("--force") { Description = "Overwrite maps (or, with --set, a level set) that already exist" };
        // Has no default of its own, so it reads as 0 when left out, and 0 means no set is wanted
        // both here and in GenerateVerb.Run.
        var set = new Option<int>("--set") { Description = "Make a whole level set of N levels into the resources (maps, answers, view settings)", HelpName = "N" };
        var append = new Option<bool>("--append") { Description = "Add --count levels, harder than the last, after the resources' level set, leaving its levels as they are" };
        var command = new Command("generate", "Make new levels that aim at the difficulty measures, each proven winnable step by step, on several cores");
        // This list is what puts the options on the command. A new option has to be added here as
        // well as declared above, or the parser will not know it.
        foreach (var option in new Option[] { seed, size, extraTaps, backUps, returns, freeShare, threeStars, count, limit, maxSeeds, steps, output, first, force, set, append })
        {
            command.Options.Add(option);
        }

        // The two modes conflict: one makes a set from level 1, the other keeps the levels there
        // and adds after them. A plain --count goes with --append but does not set the length of a
        // --set run.
        command.Validators.Add(parsed =>
        {
            if (parsed.GetValue(set) > 0 && parsed.GetValue(append))
            {
                parsed.AddError("Give --set or --append, not both.");
            }
        });
        command.SetAction(result =>
        {
            // The same test as in GenerateVerb.Run, and the two must stay in step: RunSet and
            // RunAppend use the folder without a null check. In plain generation Locate is not
            // called, so no resources folder is looked for.
            bool toResources = result.GetValue(set) > 0 || result.GetValue(append);
            // Extra taps, back-ups and returns are lower bounds, while the free share and
            // three-star share are upper bounds. With the defaults a level needs at least 3 extra
            // taps and may have at most half its cars free at the start.
            var goal = new DifficultyGoal(result.GetValue(extraTaps), MinBackUps: result.GetValue(backUps), MinReturns: result.GetValue(returns),
                MaxFreeShare: result.GetValue(freeShare), MaxThreeStarShare: result.GetValue(threeStars));
            return GenerateVerb.Run(new GenerateRequest(
                result.GetValue(seed), result.GetValue(size)!, goal, result.GetValue(count), result.GetValue(output), result.GetValue(first),
                result.GetValue(limit), result.GetValue(maxSeeds), result.GetValue(steps), result.GetValue(force),
                result.GetValue(set), result.GetValue(append), toResources ? LevelFolder.Locate(result.GetValue(resources)) : null));
        });
        return command;
    }

    private static Command Frame(Option<string?> resources)
    {
        var command = new Command("frame", "Compute every level's view settings with the framing tools and write level_pos.json");
        command.SetAction(result => FrameVerb.Run(LevelFolder.Locate(result.GetValue(resources))));
        return command;
    }

    private static Command Render(Option<string?> resources)
    {
        var map = MapArgument<string>();
        var output = new Argument<string>("OUT") { Description = "The PNG file to write" };
        // Checked while parsing, so a missing folder is reported before any drawing is done.
        output.Validators.Add(result => NeedsFolder(result, result.GetValueOrDefault<string>()));
        var command = new Command("render", "Draw a top-down picture of a level");
        command.Arguments.Add(map);
        command.Arguments.Add(output);
        command.SetAction(result => RenderVerb.Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(map)!, result.GetValue(output)!));
        return command;
    }

    private static Command Retile(Option<string?> resources)
    {
        // Declared directly and not through MapArgument, whose check looks at the first value
        // alone. Paths given here are therefore not tested while parsing, and it falls to
        // RetileVerb to deal with them.
        var maps = new Argument<string[]>("MAP") { Description = "Map files or level numbers; none: every map of the resources", Arity = ArgumentArity.ZeroOrMore };
        var command = new Command("retile", "Rewrite maps in the tool's current form: lot and road tiles picked from their neighbours (roads facing the way traffic runs), the game's tilesets; cars, road marks and decor stay");
        command.Arguments.Add(maps);
        // With no MAP the verb gets an empty array, which stands for the whole resources folder
        // and not for nothing to do.
        command.SetAction(result => RetileVerb.Run(LevelFolder.Locate(result.GetValue(resources)), result.GetValue(maps) ?? []));
        return command;
    }

    /// <summary>A MAP argument: a level number of the resources, or a map file that is there.</summary>
    private static Argument<T> MapArgument<T>()
    {
        var map = new Argument<T>("MAP") { Description = "A map file, or a level number of the resources" };
        map.Validators.Add(result =>
        {
            // Reads the raw text of the token, which works whatever T is. With no token the value
            // is null and passes, leaving it to the argument's arity to say whether MAP may be
            // missing.
            string? value = result.Tokens.Count > 0 ? result.Tokens[0].Value : null;
            // An existing file passes, and so does text that reads as a whole number: "12" is
            // accepted without looking for that level, because the resources folder is not located
            // until the action runs. A name such as "lot.json" with no such file is refused.
            if (value is not null && !File.Exists(value) && !int.TryParse(value, out _))
            {
                result.AddError($"no map file \"{value}\"");
            }
        });
        return map;
    }

    /// <summary>A file to write must go into a folder that is there.</summary>
    private static void NeedsFolder(System.CommandLine.Parsing.SymbolResult result, string? path)
    {
        // The full path is taken first so that a bare name such as "lot.png" is checked against
        // the current folder and not against an empty one. Empty text, or a root with no parent,
        // gives null and adds no error here.
        string? folder = string.IsNullOrEmpty(path) ? null : Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
        {
            result.AddError($"no folder \"{folder}\" to write {Path.GetFileName(path)} into");
        }
    }
}
