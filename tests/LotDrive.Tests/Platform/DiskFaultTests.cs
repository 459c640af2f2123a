/*
 * Provokes refusals by the real file system and checks what FileStore, Preferences,
 * RollingAppendFile, StreamLogSink and AnalyticsLog return, log and leave on disk. A test usually
 * makes a temporary folder, puts the fault in place with DiskFaults, a link or a device, acts, and
 * undoes the fault in its finally block so that the folder can be deleted. Where the tests run as
 * root, permission bits do not bind, so another refusal takes their place. Links, Unix modes and
 * /dev/full tie much of this to Linux.
 */
using LotDrive.Desktop.Host;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

/// <summary>Each disk fault made for real; the platform's reads and writes report it and never throw.</summary>
[Collection(OneAtATime.Name)]
public class DiskFaultTests
{
    [Fact]
    public void A_write_into_a_folder_that_is_gone_keeps_the_old_state_warns_once_and_succeeds_when_it_is_back()
    {
        var folder = TempFolder.Create();
        try
        {
            var files = new FileStore(folder);
            var path = files.Join("a.json");
            using var log = new LogCapture();
            // With a plain file at the folder's path, nothing can be created beneath it, and this
            // holds for root too.
            DiskFaults.ReplaceFolderByFile(folder);

            Assert.False(files.WriteAllTextAtomic(path, "one"));
            Assert.False(files.WriteAllTextAtomic(path, "two"));
            Assert.NotNull(files.SaveFault);
            // Two writes failed but only the first is told: the store warns when saving starts to
            // fail, not at each failure.
            var warning = Assert.Single(log.Messages(LogLevel.Warning));
            Assert.StartsWith("progress cannot be saved: ", warning);
            Assert.Contains(folder, warning);

            DiskFaults.RestoreFolder(folder);
            Assert.True(files.WriteAllTextAtomic(path, "three"));
            // One successful write clears the fault, and the recovery adds no second warning.
            Assert.Null(files.SaveFault);
            Assert.Equal("three", File.ReadAllText(path));
            Assert.Single(log.Messages(LogLevel.Warning));
        }
        finally
        {
            // Reached with the file still in place if a check failed before RestoreFolder; it has
            // to go before the folder can be cleaned up.
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }

            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_data_directory_that_cannot_be_made_gives_a_store_that_says_why_instead_of_stopping()
    {
        var parent = TempFolder.Create();
        try
        {
            var blocked = Path.Combine(parent, "data");
            File.WriteAllText(blocked, "a file where the folder should be");
            using var log = new LogCapture();

            // The constructor meets a file where it needs a directory and must still return a
            // usable store.
            var files = new FileStore(blocked);
            var prefs = new Preferences(files);
            prefs.SetInt("CoinCoin", 40);
            prefs.Flush();

            // The value comes from memory: setting it works although the flush could not save it.
            Assert.Equal(40, prefs.GetInt("CoinCoin"));
            Assert.NotNull(files.SaveFault);
            Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("progress cannot be saved: "));
        }
        finally
        {
            TempFolder.Delete(parent);
        }
    }

    [Fact]
    public void A_read_only_data_directory_refuses_writes_without_an_exception()
    {
        var folder = TempFolder.Create();
        try
        {
            var files = new FileStore(folder);
            var path = files.Join("a.json");
            Assert.True(files.WriteAllTextAtomic(path, "kept"));

            // Permission bits do not bind root: then the folder is taken away instead, also a real refusal.
            bool bitsBite = DiskFaults.MakeReadOnly(folder);
            // The folder is now gone along with a.json, so the checks on the old content below run
            // only when the bits bite.
            if (!bitsBite)
            {
                DiskFaults.ReplaceFolderByFile(folder);
            }

            Assert.False(files.WriteAllTextAtomic(path, "lost"), bitsBite ? "read-only folder" : "folder replaced by a file");
            Assert.NotNull(files.SaveFault);
            if (bitsBite)
            {
                Assert.Equal("kept", File.ReadAllText(path));
                // The one entry is a.json itself, which shows that the refused write left no
                // temporary file beside it.
                Assert.Single(Directory.GetFileSystemEntries(folder));
            }
        }
        finally
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
            else
            {
                // A read-only folder does not let its entries be removed, so write access comes
                // back before the delete.
                DiskFaults.MakeWritable(folder);
            }

            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_full_disk_keeps_the_old_file_whole_and_leaves_no_temporary_file()
    {
        // Null when no file system could be mounted; the test then uses a plain temporary folder
        // and a simpler refusal.
        using var disk = SmallFileSystem.TryMount();
        var folder = disk?.Root ?? TempFolder.Create();
        try
        {
            var files = new FileStore(folder);
            var path = files.Join("prefs.json");
            Assert.True(files.WriteAllTextAtomic(path, "old"));
            if (disk is not null)
            {
                disk.Fill();
            }
            else
            {
                // No small file system can be mounted here (not root): the other real refusal.
                DiskFaults.ReplaceFolderByFile(folder);
            }

            // Long enough not to fit on the filled disk, so the write fails for lack of room and
            // not because of the path.
            Assert.False(files.WriteAllTextAtomic(path, new string('x', 300_000)));
            if (disk is null)
            {
                // In this case the folder was replaced by a file, so there is no old file left to
                // compare.
                return;
            }

            Assert.Equal("old", File.ReadAllText(path));
            Assert.DoesNotContain(Directory.GetFiles(folder), f => f.EndsWith(".tmp"));
            // With room again the same store must write, so a full disk does not leave it refusing
            // for good.
            disk.Free();
            Assert.True(files.WriteAllTextAtomic(path, "new"));
            Assert.Equal("new", File.ReadAllText(path));
        }
        finally
        {
            if (disk is null)
            {
                // The fallback turned this path into a file, so it is deleted as one. A mounted
                // disk is cleaned up by its own disposal.
                File.Delete(folder);
            }
        }
    }

    [Fact]
    public void A_write_keeps_the_permission_bits_and_writes_through_a_link_to_its_target()
    {
        var folder = TempFolder.Create();
        try
        {
            var files = new FileStore(folder);
            var target = Path.Combine(folder, "elsewhere", "real.json");
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, "old");
            // Owner only. A newly created file would usually be readable by others as well, so the
            // check below fails if the write does not carry the mode over.
            var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            File.SetUnixFileMode(target, mode);
            var link = files.Join("car.json");
            File.CreateSymbolicLink(link, target);

            // An atomic write ends in a rename, and a rename onto the link would replace the link
            // itself with a plain file. The write therefore has to go to the link's target.
            Assert.True(files.WriteAllTextAtomic(link, "new"));

            Assert.Equal(target, new FileInfo(link).LinkTarget);
            Assert.Equal("new", File.ReadAllText(target));
            Assert.Equal(mode, File.GetUnixFileMode(target));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void The_folder_of_a_written_file_is_flushed_to_the_disk_after_the_rename()
    {
        var folder = TempFolder.Create();
        try
        {
            // The same call the atomic write makes: on Linux the C library's fsync must be reached.
            Assert.True(DirectoryFlush.Flush(folder));
            // A folder that is not there gives false, not an exception.
            Assert.False(DirectoryFlush.Flush(Path.Combine(folder, "missing")));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Start_up_removes_the_temporary_files_of_writers_that_ended_or_are_another_program_and_keeps_everything_else()
    {
        var folder = TempFolder.Create();
        // A live process of another program that was handed the id of a writer that is gone.
        using var otherProgram = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sleep", ["60"]) { UseShellExecute = false })!;
        try
        {
            int ended = DiskFaults.EndedProcessId();
            // A temporary file is named after its target, the id of the process that writes it and
            // a GUID. The id tells whether the writer may still be at work.
            var stale = Path.Combine(folder, $".car.json.{ended}.{Guid.NewGuid():N}.tmp");
            var reused = Path.Combine(folder, $".scene.json.{otherProgram.Id}.{Guid.NewGuid():N}.tmp");
            // Carries the id of this test process, which is alive and the same program, so the
            // file may still be in use and must stay.
            var live = Path.Combine(folder, $".car.json.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            // None of these names holds a process id, so none may be taken for a leftover, even
            // though two of them end in .tmp.
            var others = new[] { Path.Combine(folder, "notes.tmp"), Path.Combine(folder, ".hidden.tmp"), Path.Combine(folder, "car.json") };
            foreach (var file in others.Append(stale).Append(reused).Append(live))
            {
                File.WriteAllText(file, "x");
            }

            // Constructing the store is what does the clean-up; nothing else is called.
            _ = new FileStore(folder);

            Assert.False(File.Exists(stale));
            Assert.False(File.Exists(reused));
            Assert.All(others.Append(live), file => Assert.True(File.Exists(file), file));
        }
        finally
        {
            // Disposing a Process does not end it, so without this the sleep would outlive the
            // test.
            otherProgram.Kill();
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_file_that_grows_a_line_at_a_time_rolls_over_at_its_limit_keeping_one_older_file()
    {
        var folder = TempFolder.Create();
        try
        {
            var path = Path.Combine(folder, "events.log");
            // The block closes the file before its length and lines are read below.
            using (var file = new RollingAppendFile(path, limitBytes: 100))
            {
                for (int i = 0; i < 30; i++)
                {
                    // Each line is 18 characters and a newline, so at most five, 95 bytes, fit
                    // under the limit of 100. Thirty lines therefore force several rollovers, yet
                    // only two files may remain.
                    file.AppendLine($"line {i:00} of the run");
                }
            }

            Assert.True(new FileInfo(path).Length <= 100);
            Assert.True(new FileInfo(path + ".1").Length <= 100);
            Assert.Equal(new[] { "events.log", "events.log.1" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.EndsWith("line 29 of the run", File.ReadAllLines(path)[^1]);
            var older = File.ReadAllLines(path + ".1");
            // The two digits after "line " give the number of the first line in the current file.
            int firstKept = int.Parse(File.ReadAllLines(path)[0].AsSpan(5, 2));
            // The older file must end just before the current one begins, so no line is lost at a
            // rollover. With five lines to a file, the current one starts at 25 and the older one
            // ends at 24.
            Assert.EndsWith($"line {firstKept - 1:00} of the run", older[^1]);
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_growing_file_linked_out_of_its_folder_is_refused_and_one_linked_within_it_is_written()
    {
        var folder = TempFolder.Create();
        var elsewhere = TempFolder.Create();
        try
        {
            var outside = Path.Combine(elsewhere, "someone-elses.txt");
            File.WriteAllText(outside, "theirs\n");
            var leaving = Path.Combine(folder, "lotdrive.log");
            File.CreateSymbolicLink(leaving, outside);
            var within = Path.Combine(folder, "analytics.jsonl");
            // The target does not exist yet, so the append has to create it through the link.
            File.CreateSymbolicLink(within, Path.Combine(folder, "events.jsonl"));

            using (var file = new RollingAppendFile(leaving, limitBytes: 1000))
            {
                // The refusal comes with the first append, not from the constructor.
                var refused = Assert.Throws<IOException>(() => file.AppendLine("a line"));
                Assert.Contains("leads out of its folder", refused.Message);
            }

            using (var file = new RollingAppendFile(within, limitBytes: 1000))
            {
                file.AppendLine("an event");
            }

            // The refused file is untouched, not even emptied or created anew.
            Assert.Equal("theirs\n", File.ReadAllText(outside));
            Assert.Equal("an event\n", File.ReadAllText(Path.Combine(folder, "events.jsonl")));
        }
        finally
        {
            TempFolder.Delete(folder);
            TempFolder.Delete(elsewhere);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("broken link")]
    [InlineData("no permission")]
    [InlineData("torn, no room for .bad")]
    public void Preferences_that_cannot_be_read_are_left_in_place_and_kept_in_memory(string fault)
    {
        var folder = TempFolder.Create();
        try
        {
            var path = Path.Combine(folder, Preferences.FileName);
            // The fault has to be there before the Preferences object is made, which is when the
            // file is read. When this returns false the path is free again for the folder.
            if (!MakeUnreadable(path, fault))
            {
                // Root reads any file whatever its bits: a folder in its place is the same refusal.
                Directory.CreateDirectory(path);
            }

            using var log = new LogCapture();
            var files = new FileStore(folder);
            var prefs = new Preferences(files);
            prefs.SetInt("levellevel", 4);
            prefs.Flush();

            var error = Assert.Single(log.Messages(LogLevel.Error));
            Assert.Contains(path, error);
            Assert.Contains("left in place", error);
            // After a failed read the settings live in memory only. The flush then leaves the file
            // alone, and the store has no save fault to report.
            Assert.True(prefs.InMemoryOnly);
            Assert.Equal(4, prefs.GetInt("levellevel"));
            Assert.Null(files.SaveFault);
            // In the torn case a folder stands at this path, and File.Exists is false for a
            // folder, so the check holds for every fault.
            Assert.False(File.Exists(path + ".bad"));
        }
        finally
        {
            DiskFaults.MakeWritable(folder);
            TempFolder.Delete(folder);
        }
    }

    /// <summary>Puts a fault at the path that keeps the file from use and from being set aside; false when permission bits do not bite here (root).</summary>
    internal static bool MakeUnreadable(string path, string fault)
    {
        switch (fault)
        {
            case "torn, no room for .bad":
                // Text that can be read but is not valid JSON, the one case here where the
                // contents are at fault and not the access.
                File.WriteAllText(path, "{ torn");
                Directory.CreateDirectory(path + ".bad");
                // The folder at the .bad path holds a file, so it can be neither replaced by the
                // torn file nor removed as empty.
                File.WriteAllText(Path.Combine(path + ".bad", "keep"), "");
                return true;
            case "folder":
                Directory.CreateDirectory(path);
                return true;
            case "broken link":
                // The link points into a folder that does not exist, so reading through it fails
                // and so does creating a file through it.
                File.CreateSymbolicLink(path, Path.Combine(Path.GetDirectoryName(path)!, "gone", "nothing.json"));
                return true;
            case "FIFO":
                DiskFaults.MakeFifo(path);
                return true;
            case "link to /dev/full":
                File.CreateSymbolicLink(path, "/dev/full");
                return true;
            // Takes "no permission" and any other name. The file is valid JSON, so only the
            // permission bits can keep it from being read.
            default:
                File.WriteAllText(path, "{}");
                if (DiskFaults.MakeUnreadable(path))
                {
                    return true;
                }

                // Leaves the path empty, so that the caller can put another fault there.
                File.Delete(path);
                return false;
        }
    }

    [Fact]
    public void A_log_line_on_a_full_disk_is_lost_without_an_exception_and_told_once()
    {
        // Every write to /dev/full fails as on a full disk. A buffer size of 1 turns off the
        // stream's own buffering, so the failure shows at the write and not later.
        using var full = new StreamWriter(new FileStream("/dev/full", FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1));
        var told = new StringWriter();
        var sink = new StreamLogSink(full, faultWriter: told);

        sink.Write(new LogLine(LogLevel.Info, "one"));
        sink.Write(new LogLine(LogLevel.Error, "two"));

        Assert.True(sink.IsFailing);
        // Two lines were lost, but the fault writer is told of the first failure only.
        Assert.Single(told.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("warning: the log cannot be written", told.ToString());
    }

    [Fact]
    public void An_analytics_event_to_a_device_is_lost_with_one_warning_and_the_next_one_lands_once_a_file_can_be_made()
    {
        var folder = TempFolder.Create();
        try
        {
            var path = Path.Combine(folder, "analytics.jsonl");
            // The log's path now leads to a device, which the append must refuse because it is not
            // a regular file.
            File.CreateSymbolicLink(path, "/dev/full");
            var analytics = new AnalyticsLog(path, TimeProvider.System);
            using var log = new LogCapture();

            analytics.Append("level_start", "{}");
            analytics.Append("level_pass", "{}");
            Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("not a regular file", StringComparison.Ordinal));

            // Deletes the link, not the device, so the next append can make a regular file at this
            // path.
            File.Delete(path);
            // Sent through the same AnalyticsLog, which shows that earlier failures do not switch
            // it off. The two events before it stay lost.
            analytics.Append("use_hint", "{}");
            Assert.Contains("\"use_hint\"", File.ReadAllText(path));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }
}
