using System.Runtime.InteropServices;

namespace LotDrive.Platform;

/// <summary>
/// What a path is and how long, found without opening it: .NET opens a FIFO with a read that blocks
/// until a writer comes, and tells a device from a file by nothing. On Linux this asks the kernel
/// (statx, whose record has one layout on every processor); elsewhere only folders and files are told
/// apart, and every file counts as regular.
/// </summary>
public readonly record struct FileFacts(FileKind Kind, long Length)
{
    private const int CurrentFolder = -100;
    private const uint WantedTypeAndSize = 0x1 | 0x200;
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The facts of the path, links followed.</summary>
    public static FileFacts Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var facts))
        {
            return facts;
        }

        return Managed(path);
    }

    private static bool TryStatx(string path, out FileFacts facts)
    {
        facts = default;
        var record = new byte[RecordBytes];
        try
        {
            if (Statx(CurrentFolder, path, 0, WantedTypeAndSize, record) != 0)
            {
                facts = new FileFacts(FileKind.Missing, 0);
                return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // An older C library without statx: the managed answer is all there is.
            return false;
        }

        int type = BitConverter.ToUInt16(record, ModeOffset) & TypeMask;
        long length = BitConverter.ToInt64(record, SizeOffset);
        var kind = type switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
        facts = new FileFacts(kind, length);
        return true;
    }

    private static FileFacts Managed(string path)
    {
        if (Directory.Exists(path))
        {
            return new FileFacts(FileKind.Directory, 0);
        }

        var file = new FileInfo(path);
        return file.Exists ? new FileFacts(FileKind.Regular, file.Length) : new FileFacts(FileKind.Missing, 0);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
