/*
 * Turns the program's arguments into either a DesktopOptions to run with or an exit code to end
 * on. The option fields hold help texts and parsers; the constructor attaches the validators and
 * registers the fields, and Read copies their values out, so a new option needs a change in all
 * three places. Control enters at Parse, where the library runs the parsers and validators, which
 * record faults on the result instead of throwing. Parse then deals with faults, the help or
 * version action, the reading of values, and last the board code and the date, in that order.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using System.CommandLine.Parsing;
using LotDrive.Game;

namespace LotDrive.Desktop;

/// <summary>
/// The program's command line. A bad option, value or combination prints what went wrong and the
/// usage to standard error and ends with <see cref="UsageExitCode"/>; --help prints the usage and ends with 0.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// Kept apart from AutoplayRun.NotWonExitCode, which is 1, so a script can tell a refused
    /// command line from a level that was not won.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Looked at here only to refuse a value that resembles an option. The folder it names is not
    /// copied into the options: DataDirectory stays empty unless --data-dir was given.
    /// </summary>
    private const string DataDirectoryVariable = "LOTDRIVE_DATA_DIR";

    /// <summary>
    /// The time scales a run can be given: slower than a hundredth, a --seconds limit would take
    /// hours to reach (and a tiny scale none at all); faster than a hundred times, a frame would jump
    /// over whole moves.
    /// </summary>
    public const float MinTimeScale = 0.01f;
    public const float MaxTimeScale = 100f;

    private readonly Option<string> _dataDirectory = new("--data-dir")
    {
        Description = "Folder for the player's files (else LOTDRIVE_DATA_DIR, else $XDG_DATA_HOME/lotdrive, else ~/.local/share/lotdrive)",
        HelpName = "DIR",
    };

    private readonly Option<bool> _noHost = new("--no-host")
    {
        Description = "Run without the host: no analytics file and no advertisements",
    };

    /// <summary>
    /// The default factory supplies the size when the option is absent, so Read gets a usable
    /// window size either way.
    /// </summary>
    private readonly Option<WindowSize> _size = new("--size")
    {
        Description = "Window size in pixels",
        HelpName = "WxH",
        DefaultValueFactory = _ => WindowSize.Default,
        CustomParser = ParseSize,
    };

    private readonly Option<bool> _headless = new("--headless")
    {
        Description = "Run without a window, in fixed steps of 1/60 s; needs --frames, --seconds or --autoplay",
    };

    /// <summary>
    /// Nullable, so that a run without the option reads as no limit; 0 could not be confused with
    /// it, as the parser refuses 0.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Exit after N frames",
        HelpName = "N",
        CustomParser = result => ParsePositive<int>(result, "a whole number of frames, at least 1"),
    };

    private readonly Option<double?> _seconds = new("--seconds")
    {
        Description = "Exit after S seconds of game time (with --frames, whichever comes first)",
        HelpName = "S",
        CustomParser = result => ParsePositive<double>(result, "a number of seconds greater than 0"),
    };

    private readonly Option<string> _screenshot = new("--screenshot")
    {
        Description = "After the last frame, save a picture of the window to this PNG file",
        HelpName = "FILE.png",
    };

    private readonly Option<float> _timeScale = new("--time-scale")
    {
        Description = $"Game time scale, from {MinTimeScale} to {MaxTimeScale}",
        HelpName = "X",
        DefaultValueFactory = _ => 1f,
        CustomParser = ParseTimeScale,
    };

    private readonly Option<LevelRange?> _autoplay = new("--autoplay")
    {
        Description = "Play levels A to B with their stored answers, pressing as a player would; exit 0 once B is won, 1 at the first level not won",
        HelpName = "A-B",
        CustomParser = ParseLevelRange,
    };

    private readonly Option<string> _board = new("--board")
    {
        Description = "Start with the board of this board code (as the level list's PLAY A CODE does) instead of your level",
        HelpName = "CODE",
    };

    private readonly Option<string> _date = new("--date")
    {
        Description = "Run as if today were this day (for trying the puzzle of the day of other dates)",
        HelpName = "YYYY-MM-DD",
    };

    private readonly Option<bool> _daily = new("--daily")
    {
        Description = "Start with the puzzle of the day instead of your level (once it is made, when it is not yet)",
    };

    private readonly Option<bool> _stats = new("--stats")
    {
        Description = "At exit, print one line of figures: frames, wall time, frames shown per second (with the 1 % low and the slowest frame), CPU per frame, time to the first frame, bytes allocated per frame and, in an autoplay, the slowest frame between levels",
    };

    private readonly Option<double?> _statsFrom = new("--stats-from")
    {
        Description = "Count the --stats figures from this many seconds of game time on, e.g. once the loading bar is gone (for measuring)",
        HelpName = "S",
        CustomParser = result => ParsePositive<double>(result, "a number of seconds greater than 0"),
    };

    private readonly Option<bool> _uncapped = new("--uncapped")
    {
        Description = "Draw as fast as the machine allows instead of at the game's frame rate (for measuring)",
    };

    private readonly Option<bool> _redraw = new("--redraw")
    {
        Description = "Draw the whole world and the interface every frame, also when nothing changed: the most a frame costs (for measuring)",
    };

    private readonly Option<int?> _compareRedraw = new("--compare-redraw")
    {
        Description = "Every N frames not drawn whole, draw the window whole as well and compare the two pictures pixel for pixel; a difference is an error line (for testing)",
        HelpName = "N",
        CustomParser = result => ParsePositive<int>(result, "a whole number of frames, at least 1"),
    };

    /// <summary>
    /// The root command is given no action, so an ordinary run leaves the parse result's action
    /// empty. Parse relies on that to tell a run from --help; setting an action here would make
    /// every run end early.
    /// </summary>
    private readonly RootCommand _root = new("LotDrive, a parking-lot puzzle.");

    public DesktopCommandLine()
    {
        _screenshot.Validators.Add(RequirePngPath);
        // Attached here and not in the field's initializer because RequireFolder is an instance
        // method that reads _root, which an initializer cannot refer to.
        _dataDirectory.Validators.Add(RequireFolder);

        // An option is recognised only once it is in this list. IsOptionName walks the same list,
        // so a newly added option is also refused as a folder name without further work.
        _root.Options.Add(_dataDirectory);
        _root.Options.Add(_noHost);
        _root.Options.Add(_size);
        _root.Options.Add(_headless);
        _root.Options.Add(_frames);
        _root.Options.Add(_seconds);
        _root.Options.Add(_screenshot);
        _root.Options.Add(_timeScale);
        _root.Options.Add(_stats);
        _root.Options.Add(_statsFrom);
        _root.Options.Add(_uncapped);
        _root.Options.Add(_redraw);
        _root.Options.Add(_compareRedraw);
        _root.Options.Add(_autoplay);
        _root.Options.Add(_board);
        _root.Options.Add(_date);
        _root.Options.Add(_daily);
        _root.Validators.Add(CheckCombination);
    }

    /// <summary>Parses the arguments; --help and errors write to the given writers.</summary>
    /// <param name="environment">The environment's variables (the process's when empty), for LOTDRIVE_DATA_DIR.</param>
    public CommandLineOutcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<string, string?>? environment = null)
    {
        var result = _root.Parse(args);
        var faults = result.Errors.Select(static fault => fault.Message).ToList();
        // The variable matters only to a run that will start and has no --data-dir to override it,
        // so --help still works while the variable holds a bad value.
        if (faults.Count == 0 && result.Action is null && result.GetValue(_dataDirectory) is null)
        {
            faults.AddRange(EnvironmentFolderFaults(environment ?? Environment.GetEnvironmentVariable));
        }

        // Faults end the parse before any value is read: a parser that failed has returned a mere
        // default, which Read would otherwise pass on as if it had been asked for.
        if (faults.Count > 0)
        {
            // All the faults are printed, so several mistakes can be mended after one try.
            foreach (var fault in faults)
            {
                error.WriteLine(fault);
            }

            error.WriteLine();
            WriteUsage(error);
            return CommandLineOutcome.Exit(UsageExitCode);
        }

        // Only --help and --version carry an action of their own: they print and end the program.
        if (result.Action is not null)
        {
            // The configuration sends the text to the caller's writers instead of the console, and
            // the action's own result becomes the exit code.
            return CommandLineOutcome.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }

        var options = Read(result);
        // A bad code is told in one line of its own: the usage would only hide what is wrong with it.
        if (options.Board is { } code && CodeBoardManager.FaultOf(code) is { } codeFault)
        {
            error.WriteLine("--board: " + codeFault);
            return CommandLineOutcome.Exit(UsageExitCode);
        }

        // Read leaves Today empty for a date that does not parse, and an empty Today means the
        // clock's day. The raw text is therefore checked here, so that a mistyped date is reported
        // instead of quietly running as today.
        if (result.GetValue(_date) is { } dateText && DailyCalendar.FaultOf(dateText) is { } dateFault)
        {
            error.WriteLine("--date: " + dateFault);
            return CommandLineOutcome.Exit(UsageExitCode);
        }

        return CommandLineOutcome.Run(options);
    }

    // A script that meant "LOTDRIVE_DATA_DIR= lotdrive --headless" would otherwise make a folder named "--headless".
    private static IEnumerable<string> EnvironmentFolderFaults(Func<string, string?> environment)
    {
        // An unset variable is no fault. Leading spaces are skipped before the dash is looked for,
        // so " --headless" is refused too; a folder whose name does begin with a dash can be given
        // as "./-name".
        var folder = environment(DataDirectoryVariable);
        if (folder is not null && folder.TrimStart().StartsWith('-'))
        {
            yield return $"{DataDirectoryVariable} names a folder, not an option: \"{folder}\".";
        }
    }

    /// <summary>
    /// Runs the parser's own --help, so the usage shown after an error is the same text that --help
    /// prints. The exit code of that call is dropped; the caller picks its own.
    /// </summary>
    public void WriteUsage(TextWriter writer) =>
        _root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>
    /// Call it only on a result without faults. The two options that fall back to 0 have parsers
    /// that refuse 0, so 0 can only mean not given: figures counted from the start, and no
    /// comparing of pictures.
    /// </summary>
    private DesktopOptions Read(ParseResult result) => new()
    {
        DataDirectory = result.GetValue(_dataDirectory),
        NoHost = result.GetValue(_noHost),
        Size = result.GetValue(_size),
        Headless = result.GetValue(_headless),
        Frames = result.GetValue(_frames),
        Seconds = result.GetValue(_seconds),
        Screenshot = result.GetValue(_screenshot),
        TimeScale = result.GetValue(_timeScale),
        Stats = result.GetValue(_stats),
        StatsFromSeconds = result.GetValue(_statsFrom) ?? 0,
        Uncapped = result.GetValue(_uncapped),
        Redraw = result.GetValue(_redraw),
        CompareRedrawEvery = result.GetValue(_compareRedraw) ?? 0,
        Autoplay = result.GetValue(_autoplay),
        Board = result.GetValue(_board),
        Today = DailyCalendar.TryParse(result.GetValue(_date), out var today) ? today : null,
        Daily = result.GetValue(_daily),
    };

    /// <summary>
    /// Options that take a value are tested by the presence of a result, which works because none
    /// of those tested has a default factory. Switches are tested by value, so "--headless false"
    /// counts as off. Faults add up: --daily with both --board and --autoplay gives two.
    /// </summary>
    private void CheckCombination(CommandResult command)
    {
        if (command.GetResult(_board) is not null && command.GetResult(_autoplay) is not null)
        {
            command.AddError("--board and --autoplay cannot be used together: an autoplay plays the levels of the set.");
        }

        if (command.GetValue(_daily) && (command.GetResult(_board) is not null || command.GetResult(_autoplay) is not null))
        {
            command.AddError("--daily starts with the puzzle of the day; it cannot be used with --board or --autoplay.");
        }

        // The remaining rules concern headless runs only; a run with a window can be ended by
        // closing it.
        if (!command.GetValue(_headless))
        {
            return;
        }

        if (command.GetResult(_screenshot) is not null)
        {
            command.AddError("--screenshot needs a window; it cannot be used with --headless.");
        }

        // Nothing would ever end a headless run: no window to close. An autoplay ends itself.
        if (command.GetResult(_frames) is null && command.GetResult(_seconds) is null && command.GetResult(_autoplay) is null)
        {
            command.AddError("--headless needs --frames, --seconds or --autoplay to end the run.");
        }
    }

    /// <summary>
    /// The default returned on failure is never used as a size, since the error added beside it
    /// makes Parse stop before Read.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        string text = SingleToken(result);
        if (WindowSize.TryParse(text, out var size))
        {
            return size;
        }

        result.AddError($"{OptionName(result)} takes WIDTHxHEIGHT in pixels, each from 1 to {WindowSize.MaxSide} and no more than {WindowSize.MaxPixels} pixels in all (an 8K screen; for example 540x960), not \"{text}\".");
        return default;
    }

    private static LevelRange? ParseLevelRange(ArgumentResult result)
    {
        string text = SingleToken(result);
        if (LevelRange.TryParse(text, out var range))
        {
            return range;
        }

        result.AddError($"{OptionName(result)} takes levels FIRST-LAST, whole numbers with 1 <= FIRST <= LAST (for example 1-5), not \"{text}\".");
        return null;
    }

    /// <summary>
    /// The float style also lets whole numbers be written as "1e3" (1000) or "2.0", while "2.5"
    /// fails for an int. The invariant culture makes "0.5" mean the same on every machine. The
    /// finite test refuses "Infinity". A failure returns 0, which no accepted value can be, and
    /// ParseTimeScale depends on that.
    /// </summary>
    private static T ParsePositive<T>(ArgumentResult result, string expected) where T : struct, INumber<T>
    {
        string text = SingleToken(result);
        if (T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && T.IsFinite(value) && value > T.Zero)
        {
            return value;
        }

        result.AddError($"{OptionName(result)} takes {expected}, not \"{text}\".");
        return default;
    }

    private static float ParseTimeScale(ArgumentResult result)
    {
        float scale = ParsePositive<float>(result, $"a number from {MinTimeScale} to {MaxTimeScale}");
        // A scale of 0 means ParsePositive has already reported the fault; without this test it
        // would be reported twice. Both bounds are allowed: 0.01 and 100 pass, while 0.005 is
        // positive, gets through ParsePositive and is refused here.
        if (scale != 0f && (scale < MinTimeScale || scale > MaxTimeScale))
        {
            result.AddError($"{OptionName(result)} takes a number from {MinTimeScale} to {MaxTimeScale}, not \"{SingleToken(result)}\".");
        }

        return scale;
    }

    /// <summary>
    /// Looks at the name alone, in any letter case, so "shot.PNG" passes. Whether the file can be
    /// written is not tested here.
    /// </summary>
    private static void RequirePngPath(OptionResult result)
    {
        var path = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"{OptionName(result)} takes the path of a .png file.");
        }
    }

    // "--data-dir --headless" would otherwise take the next option as the folder's name.
    private void RequireFolder(OptionResult result)
    {
        // Narrower than the check on the environment variable: only the exact name or alias of an
        // option is refused, so "./--headless" still names a folder.
        var folder = result.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(folder))
        {
            result.AddError($"{OptionName(result)} takes a folder.");
        }
        else if (IsOptionName(folder))
        {
            result.AddError($"{OptionName(result)} takes a folder, not the option \"{folder}\".");
        }
    }

    /// <summary>
    /// Covers --help and --version as well, which the library's root command adds to its options by
    /// itself. The comparison is exact and case-sensitive.
    /// </summary>
    private bool IsOptionName(string text)
    {
        foreach (var option in _root.Options)
        {
            if (option.Name == text || option.Aliases.Contains(text))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives empty text when there is no single value, so the parsers need no case of their own for
    /// it; ParsePositive then refuses it like any text that is not a number.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";

    /// <summary>
    /// Validators hand over the option's result and custom parsers the result of its argument,
    /// whose parent is the option. Both lead to the same name, so all messages can start alike.
    /// </summary>
    private static string OptionName(SymbolResult result) => result switch
    {
        OptionResult option => option.Option.Name,
        ArgumentResult { Parent: OptionResult option } => option.Option.Name,
        _ => "The option",
    };
}
