namespace LotDrive.Desktop;

/// <summary>How one run of the program goes, as the command line asked for it.</summary>
public sealed record DesktopOptions
{
    /// <summary>The player's data folder; the usual rule picks one when empty.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Runs with no host activity: no analytics file and no advertisements.</summary>
    public bool NoHost { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    /// <summary>No window: frames run back to back in fixed steps of 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Ends the run after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Ends the run once this much game time has passed.</summary>
    public double? Seconds { get; init; }

    /// <summary>A PNG file that receives a picture of the window after the last frame.</summary>
    public string? Screenshot { get; init; }

    public float TimeScale { get; init; } = 1f;

    /// <summary>At exit, prints one line of the run's figures (frames, fps, CPU per frame).</summary>
    public bool Stats { get; init; }

    /// <summary>The --stats figures count the frames from this much game time on (the loading bar left out, say).</summary>
    public double StatsFromSeconds { get; init; }

    /// <summary>Draws as fast as the machine allows instead of at the game's frame rate, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Draws the whole world and the interface every frame even when nothing changed, to measure the most a frame costs.</summary>
    public bool Redraw { get; init; }

    /// <summary>A board code to start with instead of the player's level.</summary>
    public string? Board { get; init; }

    /// <summary>The day the game believes it is (the puzzle of the day's date); the clock's day when empty.</summary>
    public DateOnly? Today { get; init; }

    /// <summary>Starts with the puzzle of the day.</summary>
    public bool Daily { get; init; }

    /// <summary>When above 0, every this many frames not drawn whole are drawn whole as well and the two compared pixel for pixel (for testing).</summary>
    public int CompareRedrawEvery { get; init; }

    /// <summary>Levels to play with their stored answers; the run ends when the last is won or one is not.</summary>
    public LevelRange? Autoplay { get; init; }
}
