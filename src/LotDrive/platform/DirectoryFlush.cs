using System.Runtime.InteropServices;

namespace LotDrive.Platform;

/// <summary>
/// Flushes a folder's entries to the disk, so a rename inside it survives a power cut. .NET opens no
/// handle on a folder, so this asks the C library directly; where that is not possible it does nothing.
/// </summary>
internal static class DirectoryFlush
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            int handle = Open(folder, ReadOnly);
            if (handle < 0)
            {
                return;
            }

            FileSync(handle);
            Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the C library's calls: the rename is still atomic, only not yet durable.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
