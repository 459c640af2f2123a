/*
 * Puts one fault into a fresh data directory, runs the program on it for a few headless frames,
 * and reads the exit code, the standard error and the log file for the outcome. The folder is made
 * when the test object is built and deleted in Dispose, and xUnit builds a new object for each
 * case, so no case sees another's damage. The last test stays in the test process and calls the
 * program's logged runner directly with a body that throws.
 */
using LotDrive.Desktop;
using LotDrive.Platform;
using LotDrive.Tests.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Desktop;

/// <summary>The real program on a data directory with faults in it: it plays on and says why in its log.</summary>
public sealed class FaultyDataProgramTests : IDisposable
{
    private readonly string _data = TempFolder.Create();

    private string LogFile => Path.Combine(_data, GameSession.LogFileName);

    [Fact]
    public void The_recovery_of_a_torn_preferences_file_reaches_the_log_file_and_standard_error()
    {
        // The text breaks off after a comma with its brace still open, so it is not valid JSON.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{ \"levellevel\": 3,");

        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "5", "--no-host", "--data-dir", _data);

        // Checked first and with the standard error in the message, so that a failed run explains
        // itself before the log file is looked for.
        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Contains("kept as", File.ReadAllText(LogFile));
        Assert.Contains("kept as", error);
    }

    [Theory]
    [InlineData("car.json", "folder")]
    [InlineData("scene.json", "broken link")]
    [InlineData("prefs.json", "folder")]
    [InlineData("prefs.json", "FIFO")]
    [InlineData("prefs.json", "link to /dev/full")]
    [InlineData("records.json", "FIFO")]
    [InlineData("car.json", "link to /dev/full")]
    public void A_store_file_that_cannot_be_read_leaves_the_game_running_with_one_error_line(string fileName, string fault)
    {
        DiskFaultTests.MakeUnreadable(Path.Combine(_data, fileName), fault);

        // Opening a FIFO that has no writer can block for good; such a hang would end in the guard
        // of DesktopProcess.Run and fail the test.
        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "5", "--no-host", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        // Assert.Single hands back the one element, so the next line checks both that there is a
        // single error line and that it names the faulty file.
        var errors = File.ReadAllLines(LogFile).Where(line => line.StartsWith("error: ")).ToList();
        Assert.Contains(fileName, Assert.Single(errors));
        Assert.Contains("stopping after 5 frames", error);
    }

    [Theory]
    [InlineData(GameSession.LogFileName, "warning: The log file cannot be opened")]
    [InlineData(GameSession.AnalyticsFileName, "warning: Analytics: events are lost")]
    public void A_FIFO_in_place_of_the_log_or_the_analytics_file_is_left_alone_and_said_once(string fileName, string warning)
    {
        DiskFaults.MakeFifo(Path.Combine(_data, fileName));

        // The host stays on here, unlike in the tests above, because analytics events go through
        // it.
        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Single(error.Split('\n'), line => line.StartsWith(warning));
        Assert.Contains("stopping after 5 frames", error);
        // Still a special file afterwards: the program has not replaced the FIFO with an ordinary
        // file.
        Assert.Equal(FileKind.Special, FileFacts.Of(Path.Combine(_data, fileName)).Kind);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_written_leaves_the_game_running_and_says_so_once()
    {
        // A file where the folder should be: nothing can be made inside it, for root as for anyone.
        var blocked = Path.Combine(_data, "blocked");
        File.WriteAllText(blocked, "");

        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", blocked);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        // Standard error is the only place to look, since no log file can exist below a path that
        // is itself a file.
        Assert.Single(error.Split('\n'), line => line.StartsWith("warning: progress cannot be saved: "));
        Assert.Contains("stopping after 5 frames", error);
    }

    [Fact]
    public void Analytics_on_a_full_disk_lose_their_events_and_not_the_game()
    {
        // /dev/full opens normally and fails each write with "no space left", so the fault shows
        // at the first write and not at opening.
        File.CreateSymbolicLink(Path.Combine(_data, GameSession.AnalyticsFileName), "/dev/full");

        var (exitCode, _, error) = DesktopProcess.Run("--headless", "--frames", "5", "--data-dir", _data);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {error}");
        Assert.Contains("warning: Analytics: events are lost", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_fatal_error_is_kept_in_the_log_file_with_its_stack_trace()
    {
        int exitCode = Program.RunLogged(_data, static () => throw new InvalidOperationException("the frame broke"));

        Assert.Equal(Program.FailureExitCode, exitCode);
        var logged = File.ReadAllText(LogFile);
        Assert.Contains("error: LotDrive stopped by an unexpected error: System.InvalidOperationException: the frame broke", logged);
        // .NET starts each stack frame line with this indented "at".
        Assert.Contains("   at ", logged);
    }

    public void Dispose() => TempFolder.Delete(_data);
}
