/*
 * Checks that a file being rewritten survives the sudden death of the process writing it. A child
 * process writes scene.json while the test kills it after a short delay, thirty times in one
 * folder, and the file must read back whole after each kill. A FileStore is then opened on that
 * folder and must clear the temporary files that the kills left behind.
 */
using System.Diagnostics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

public class KilledWriterTests
{
    private const int PayloadSize = 1 << 20;
    private const int Kills = 30;

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_a_whole_file_and_the_next_start_leaves_no_temporary_file()
    {
        var folder = TempFolder.Create();
        try
        {
            var path = Path.Combine(folder, "scene.json");
            var random = new Random(11);
            int strandedSeen = 0;
            for (int round = 0; round < Kills; round++)
            {
                KillWhileWriting(folder, TimeSpan.FromMilliseconds(random.Next(0, 40)));
                AssertWhole(File.ReadAllText(path));
                // A stranded file that outlives its round is counted again in the next, so the sum
                // tells zero from non-zero and is no count of files.
                strandedSeen += Temporaries(folder).Length;
            }

            _ = new FileStore(folder);

            Assert.Empty(Temporaries(folder));
            AssertWhole(File.ReadAllText(path));
            Assert.Equal(new[] { "scene.json" }, Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
            Assert.True(strandedSeen > 0, "no kill landed between writing and renaming, so the clean-up was not tried");
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    private static string[] Temporaries(string folder) => Directory.GetFiles(folder, ".*.tmp");

    private static void AssertWhole(string text)
    {
        Assert.Equal(PayloadSize, text.Length);
        // Two different letters in one text would mean parts of two writes were mixed. The pattern
        // 'a' or 'b' belongs to the is test as a whole.
        Assert.True(text.All(c => c == text[0]) && text[0] is 'a' or 'b', "a torn file");
    }

    // Starts the writer, waits for its first complete write, lets it run on a moment and kills it.
    private static void KillWhileWriting(string folder, TimeSpan runOn)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LotDrive.FaultWriter.dll"));
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add("scene.json");
        start.ArgumentList.Add(PayloadSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var writer = Process.Start(start)!;
        try
        {
            Assert.Equal("writing", writer.StandardOutput.ReadLine());
            Thread.Sleep(runOn);
        }
        finally
        {
            // Kill can return before the process is gone, so the wait keeps the old writer from
            // overlapping the next read or round.
            writer.Kill();
            writer.WaitForExit();
        }
    }
}
