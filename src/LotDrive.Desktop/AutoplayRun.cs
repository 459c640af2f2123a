using LotDrive.Desktop.Host;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>
/// The --autoplay part of a run: the <see cref="AutoPlayer"/> with its pointer as the engine's input,
/// a line on standard output for every level won, and the exit code: 0 once the last level is won,
/// 1 (with one error line naming the level and why) at the first level not won.
/// </summary>
public sealed class AutoplayRun
{
    public const int NotWonExitCode = 1;

    private readonly AutoPlayer _player;
    private int? _levelWon;

    /// <summary>Made after the game scene and before its first frame, so the first board built is the first level's.</summary>
    public AutoplayRun(Engine engine, LevelRange levels, DesktopHostActivity? host, TextWriter output)
    {
        _player = new AutoPlayer(engine, levels.First, levels.Last);
        _player.LevelWon += (level, taps) =>
        {
            output.WriteLine($"level {level} won in {taps} taps");
            _levelWon = level;
        };
        engine.InputSource = new AutoplayInput(_player, host, engine.Screen);
        Log.Info($"Autoplay: levels {levels}");
    }

    /// <summary>True once the last level is won or a level is not.</summary>
    public bool IsOver => _player.Outcome != AutoPlayOutcome.Playing;

    /// <summary>
    /// True from a level won (its popup open) until the next level's first tap: the frames of the
    /// popup, the next-level press and the new board coming into view.
    /// </summary>
    public bool BetweenLevels
    {
        get
        {
            if (_levelWon is { } won && _player.Level != won && _player.Taps > 0)
            {
                _levelWon = null;
            }

            return _levelWon is not null && !IsOver;
        }
    }

    /// <summary>The run's exit code; a run that ends before its autoplay is over did not win its current level.</summary>
    public int End(string whyUnfinished)
    {
        _player.GiveUp(whyUnfinished);
        if (_player.Outcome == AutoPlayOutcome.AllWon)
        {
            return 0;
        }

        Log.Error($"Autoplay: level {_player.Level} not won: {_player.NotWonReason}");
        return NotWonExitCode;
    }
}
