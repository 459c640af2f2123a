namespace LotDrive.Desktop;

/// <summary>
/// Whether a graphics device may draw the window. On Linux a GPU shows itself as a render node under
/// /dev/dri; without one (a server, a virtual machine, a virtual screen), Mesa rasterises in software.
/// Other systems are taken to have one.
/// </summary>
public static class GraphicsDevice
{
    public static bool IsPresent() =>
        !OperatingSystem.IsLinux() || (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any());
}
