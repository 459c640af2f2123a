using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>Saves what the window shows to a PNG file; called after everything of the frame is drawn.</summary>
public static class Screenshot
{
    /// <summary>Writes the picture to exactly the given path (relative paths from the working directory).</summary>
    public static bool Save(string path)
    {
        var fullPath = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);

        // Draw what is still batched, so the read-back holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"The screenshot could not be written to {fullPath}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Log.Info($"Screenshot written to {fullPath}");
        return true;
    }
}
