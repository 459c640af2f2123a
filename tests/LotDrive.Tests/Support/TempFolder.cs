/*
 * Gives each caller a folder with a fresh GUID name under the system temp path, so tests running
 * in parallel do not share files, and deletes it with its contents.
 */
namespace LotDrive.Tests.Support;

public static class TempFolder
{
    public static string Create()
    {
        var path = Path.Combine(Path.GetTempPath(), "lotdrive-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// A folder that is already gone passes quietly too, as DirectoryNotFoundException is an
    /// IOException.
    /// </summary>
    public static void Delete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
