using System.Runtime.InteropServices;

namespace LotDrive.Platform;

/// <summary>
/// Flushes a folder's entries to the disk, so a rename inside it survives a power cut. .NET opens no
/// handle on a folder, so this asks the C library directly; where that is not possible it does nothing.
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnly = 0;

    /// <summary>True when the folder's entries were flushed; false where the system offers no way.</summary>
    public static bool Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            int handle = Open(folder, ReadOnly);
            if (handle < 0)
            {
                return false;
            }

            bool flushed = FileSync(handle) == 0;
            Close(handle);
            return flushed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls: the rename is still atomic, only not yet durable.
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
