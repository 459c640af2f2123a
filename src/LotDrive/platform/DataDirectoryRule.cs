/*
 * Tries each source in turn and returns at the first that is not blank; it only builds the path
 * and does not create the folder. The one-argument overload passes the process's environment as
 * the lookup.
 */
namespace LotDrive.Platform;

/// <summary>
/// Where the player's files live: the command line's folder, else LOTDRIVE_DATA_DIR, else
/// $XDG_DATA_HOME/lotdrive, else ~/.local/share/lotdrive.
/// </summary>
public static class DataDirectoryRule
{
    public static string Resolve(string? commandLineFolder, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            // A relative folder is fixed against the current directory here, so a later directory
            // change cannot move it.
            return Path.GetFullPath(commandLineFolder);
        }

        var explicitFolder = environment("LOTDRIVE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(explicitFolder))
        {
            return Path.GetFullPath(explicitFolder);
        }

        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome))
        {
            return Path.Combine(Path.GetFullPath(dataHome), "lotdrive");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            // HOME is commonly unset on Windows, so the runtime's profile folder stands in.
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "lotdrive");
    }

    public static string Resolve(string? commandLineFolder) => Resolve(commandLineFolder, Environment.GetEnvironmentVariable);
}
