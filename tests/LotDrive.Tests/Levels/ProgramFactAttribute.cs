namespace LotDrive.Tests.Levels;

/// <summary>
/// A test that runs an outside program. It is skipped, saying why, only when the program is missing
/// on a machine where the test script could not install it (not run as root); as root a missing
/// program fails the test, since the script installs it.
/// </summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    public ProgramFactAttribute(string program, string package)
    {
        if (Find(program) is null && Environment.UserName != "root")
        {
            Skip = $"{program} is not installed (Debian package {package}); ./test.sh installs it when run as root";
        }
    }

    /// <summary>The program's path on PATH, or empty.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
