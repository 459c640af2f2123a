using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace LotDrive.Bench;

/// <summary>
/// One run of the built desktop program (copied beside the benchmarks) in a fresh data folder that
/// starts on a level of choice, with --stats; gives the figures it printed, its peak resident memory
/// and, for an autoplay, the peak resident memory while each block of levels was played.
/// </summary>
public static partial class DesktopRun
{
    /// <summary>Levels per block of <see cref="Figures.BlockPeakMegabytes"/>.</summary>
    public const int LevelsPerBlock = 20;

    private const string PuzzleDay = "2026-12-21";

    public sealed record Figures(
        double Fps,
        double LowFps,
        double SlowestMs,
        double CpuMsPerFrame,
        double FirstFrameSeconds,
        double? SlowestBetweenLevelsMs,
        double PeakMegabytes,
        IReadOnlyList<double> BlockPeakMegabytes,
        string Output);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>False, after saying so, when there is no display for the figure's window.</summary>
    public static bool CanMeasure(string figure, TextWriter output)
    {
        if (!HasDisplay)
        {
            output.WriteLine($"{figure}: not measured (no display; run the benchmarks under xvfb-run)");
        }

        return HasDisplay;
    }

    public static Figures Run(int level, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("lotdrive-bench-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"levellevel\": {level}}}");
            using var process = Process.Start(StartInfo(data, environment, args))!;
            int levelsWon = 0;
            var output = new System.Text.StringBuilder();
            process.OutputDataReceived += (_, line) => OnLine(line.Data, output, ref levelsWon);
            process.BeginOutputReadLine();
            var error = process.StandardError.ReadToEndAsync();
            var blockPeaks = new List<double>();
            double peak = 0;
            while (!process.WaitForExit(50))
            {
                int block = Volatile.Read(ref levelsWon) / LevelsPerBlock;
                while (blockPeaks.Count <= block)
                {
                    blockPeaks.Add(0);
                }

                blockPeaks[block] = Math.Max(blockPeaks[block], Megabytes(process.Id, "VmRSS:"));
                // The high-water mark also counts what rose and fell between two readings.
                peak = Math.Max(peak, Megabytes(process.Id, "VmHWM:"));
            }

            process.WaitForExit();
            lock (output)
            {
                return Parse(output + error.Result, peak, blockPeaks);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static ProcessStartInfo StartInfo(string data, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LotDrive.Desktop.dll"));
        // A fixed Monday: its puzzle of the day, made at every start from a fresh data folder, takes well under a
        // second, done behind the loading bar, so the counted frames are the board's and not the maker's.
        foreach (var arg in args.Concat(["--data-dir", data, "--stats", "--date", PuzzleDay]))
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
            if (value is null)
            {
                start.Environment.Remove(name);
            }
        }

        return start;
    }

    private static void OnLine(string? line, System.Text.StringBuilder output, ref int levelsWon)
    {
        if (line is null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }

        if (line.StartsWith("level ", StringComparison.Ordinal) && line.Contains(" won in ", StringComparison.Ordinal))
        {
            Interlocked.Increment(ref levelsWon);
        }
    }

    // A resident-memory field of the process, in megabytes of 2^20 bytes; 0 once the process is gone.
    private static double Megabytes(int processId, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }

        return 0;
    }

    private static Figures Parse(string output, double peak, IReadOnlyList<double> blockPeaks)
    {
        var match = StatsLine().Match(output);
        if (!match.Success)
        {
            throw new InvalidOperationException("The program printed no stats line:\n" + output);
        }

        double Number(string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        double? between = match.Groups["between"].Success ? Number("between") : null;
        return new Figures(Number("fps"), Number("low"), Number("slowest"), Number("cpu"), Number("first"), between, peak, blockPeaks, output);
    }

    [GeneratedRegex(@"stats: \d+ frames in [\d.]+ s, (?<fps>[\d.]+) fps \(1 % low (?<low>[\d.]+) fps, slowest (?<slowest>[\d.]+) ms\), (?<cpu>[\d.]+) ms CPU per frame, first frame (?<first>[\d.]+) s after start, \d+ B allocated per frame(, slowest frame between levels (?<between>[\d.]+) ms)?")]
    private static partial Regex StatsLine();
}
