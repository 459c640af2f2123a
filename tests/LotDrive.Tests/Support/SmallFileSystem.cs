using System.Diagnostics;

namespace LotDrive.Tests.Support;

/// <summary>
/// A small file system of its own (a 256 KiB tmpfs) that a test can fill up to get a real "no space
/// left on device". Mounting needs root; <see cref="TryMount"/> gives empty where it cannot be made.
/// </summary>
public sealed class SmallFileSystem : IDisposable
{
    private SmallFileSystem(string root) => Root = root;

    public string Root { get; }

    private string Filler => Path.Combine(Root, "filler");

    public static SmallFileSystem? TryMount()
    {
        var root = TempFolder.Create();
        if (Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", root) == 0)
        {
            return new SmallFileSystem(root);
        }

        TempFolder.Delete(root);
        return null;
    }

    /// <summary>Writes a filler file until the disk says it is full.</summary>
    public void Fill()
    {
        // Unbuffered, so closing the stream has nothing left to write on the full disk.
        using var stream = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush(flushToDisk: true);
            }
        }
        catch (IOException)
        {
            // Full: what the test wanted.
        }
    }

    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", Root);
        TempFolder.Delete(Root);
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
