using System.Diagnostics;
using LotDrive.Desktop;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

/// <summary>Two runs of the real program on one data directory: the second is turned away before it touches anything.</summary>
public sealed class OneRunPerDataDirectoryTests : IDisposable
{
    private readonly string _data = TempFolder.Create();

    private string LogFile => Path.Combine(_data, GameSession.LogFileName);

    [Fact]
    public void A_second_run_says_the_folder_is_in_use_and_exits_2_and_a_killed_first_run_lets_go_of_it()
    {
        // Game time at a hundredth: this run goes on until it is killed.
        using var first = DesktopProcess.Start("--headless", "--seconds", "100000", "--time-scale", "0.01", "--no-host", "--data-dir", _data);
        WaitUntil(() => File.Exists(LogFile) && File.ReadAllText(LogFile).Contains("LotDrive starting"), first);

        foreach (var second in new[] { new[] { "--headless", "--frames", "5", "--data-dir", _data }, new[] { "--frames", "5", "--data-dir", _data } })
        {
            var (exitCode, output, error) = DesktopProcess.Run(second);

            Assert.Equal(Program.AlreadyRunningExitCode, exitCode);
            Assert.Equal("", output);
            Assert.Equal(Program.AlreadyRunningMessage, error.TrimEnd());
        }

        Assert.Single(File.ReadAllLines(LogFile), line => line.Contains("LotDrive starting"));
        Assert.False(File.Exists(Path.Combine(_data, GameSession.AnalyticsFileName)), "the turned-away runs wrote analytics");

        first.Kill();
        first.WaitForExit();
        var (afterKill, _, afterKillError) = DesktopProcess.Run("--headless", "--frames", "5", "--no-host", "--data-dir", _data);
        Assert.True(afterKill == 0, $"exit code {afterKill}: {afterKillError}");
    }

    // Only a guard against a run that never starts; nothing here measures time.
    private static void WaitUntil(Func<bool> condition, Process running)
    {
        var guard = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(running.HasExited, "the first run ended early");
            Assert.True(guard.Elapsed < TimeSpan.FromMinutes(2), "the first run never started");
            Thread.Sleep(50);
        }
    }

    public void Dispose() => TempFolder.Delete(_data);
}
