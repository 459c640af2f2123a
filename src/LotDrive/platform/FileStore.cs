namespace LotDrive.Platform;

/// <summary>
/// The app's persistent data directory: path join, existence, whole-file read and atomic whole-file write.
/// </summary>
public sealed class FileStore
{
    public FileStore(string dataDirectory)
    {
        DataDirectory = Path.GetFullPath(dataDirectory);
        Directory.CreateDirectory(DataDirectory);
    }

    public string DataDirectory { get; }

    /// <summary>A file name inside the data directory.</summary>
    public string Join(string fileName) => Path.Combine(DataDirectory, fileName);

    public bool Exists(string path) => File.Exists(path);

    public string ReadAllText(string path) => File.ReadAllText(path);

    /// <summary>
    /// Replaces the file with the text so that a crash at any moment leaves either the old content or
    /// the new: write a temporary file beside it, flush it to the disk, then rename it over the old one.
    /// </summary>
    public void WriteAllTextAtomic(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>Moves an unreadable file aside as "name.bad" (replacing an older one) so it can be looked at later.</summary>
    public string SetAside(string path)
    {
        var aside = path + ".bad";
        File.Move(path, aside, overwrite: true);
        return aside;
    }
}
