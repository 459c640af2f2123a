using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace LotDrive.Bench;

/// <summary>
/// One run of the built desktop program (copied beside the benchmarks) in a fresh data folder that
/// starts on a level of choice, with --stats; gives the figures it printed and its peak resident memory.
/// </summary>
public static partial class DesktopRun
{
    public sealed record Figures(double Fps, double LowFps, double CpuMsPerFrame, double FirstFrameSeconds, double PeakMegabytes, string Output);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static Figures Run(int level, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("lotdrive-bench-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), $"{{\"levellevel\": {level}}}");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LotDrive.Desktop.dll"));
            foreach (var arg in args.Concat(["--data-dir", data, "--stats"]))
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

            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            double peak = 0;
            while (!process.WaitForExit(50))
            {
                peak = Math.Max(peak, PeakMegabytes(process.Id));
            }

            return Parse(output.Result + error.Result, peak);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // VmHWM is the process's high-water mark of resident memory, so the last reading is the peak.
    private static double PeakMegabytes(int processId)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{processId}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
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

    private static Figures Parse(string output, double peak)
    {
        var match = StatsLine().Match(output);
        if (!match.Success)
        {
            throw new InvalidOperationException("The program printed no stats line:\n" + output);
        }

        double Number(string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        return new Figures(Number("fps"), Number("low"), Number("cpu"), Number("first"), peak, output);
    }

    [GeneratedRegex(@"stats: \d+ frames in [\d.]+ s, (?<fps>[\d.]+) fps \(1 % low (?<low>[\d.]+) fps\), (?<cpu>[\d.]+) ms CPU per frame, first frame (?<first>[\d.]+) s after start")]
    private static partial Regex StatsLine();
}
