using System.Diagnostics;

namespace LotDrive.Tests.Support;

/// <summary>
/// Real disk faults for the tests, made without tricks a test machine may lack. Permission bits do
/// not bind root, so a test that wants them first checks that they bite.
/// </summary>
public static class DiskFaults
{
    /// <summary>Takes the folder away and puts a plain file at its path: nothing can be written inside it.</summary>
    public static void ReplaceFolderByFile(string folder)
    {
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "not a folder");
    }

    /// <summary>Undoes <see cref="ReplaceFolderByFile"/>: an empty folder again.</summary>
    public static void RestoreFolder(string folder)
    {
        File.Delete(folder);
        Directory.CreateDirectory(folder);
    }

    /// <summary>
    /// Makes the folder read-only through its permission bits and tells whether that bites (a probe
    /// file cannot be made). When it does not (root), the bits are put back and false is returned.
    /// </summary>
    public static bool MakeReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var probe = Path.Combine(folder, "probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            MakeWritable(folder);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public static void MakeWritable(string folder) =>
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

    /// <summary>Makes the file unreadable through its permission bits; false (bits put back) when that does not bite.</summary>
    public static bool MakeUnreadable(string file)
    {
        File.SetUnixFileMode(file, UnixFileMode.None);
        try
        {
            File.ReadAllText(file);
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Makes a FIFO at the path: opening it to read waits until a writer comes, which none ever does.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of the given length that takes no room on the disk: all of it a hole.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>A process id that no running process has: that of a process that has just ended.</summary>
    public static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        process.WaitForExit();
        return process.Id;
    }
}
