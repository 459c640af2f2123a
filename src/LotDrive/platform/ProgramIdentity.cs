using System.Diagnostics;

namespace LotDrive.Platform;

/// <summary>
/// Whether a process is a run of this same program: a process id written in a file name may since
/// have been handed to any other program. The program is named by its first argument that is not the
/// dotnet host ("LotDrive.Desktop" for "dotnet LotDrive.Desktop.dll" and for the program itself); where
/// no command line can be read, by the process's name.
/// </summary>
public static class ProgramIdentity
{
    private const string DotnetHost = "dotnet";

    /// <summary>True when the process runs and is this program.</summary>
    public static bool IsThisProgram(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            using var self = Process.GetCurrentProcess();
            return !process.HasExited && (ProgramOf(processId) ?? process.ProcessName) == (ProgramOf(Environment.ProcessId) ?? self.ProcessName);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    // Linux lists each process's arguments, separated by NUL, in /proc.
    private static string? ProgramOf(int processId)
    {
        string path = $"/proc/{processId}/cmdline";
        try
        {
            foreach (var argument in File.ReadAllText(path).Split('\0', StringSplitOptions.RemoveEmptyEntries))
            {
                string name = Path.GetFileNameWithoutExtension(argument);
                if (name != DotnetHost && !argument.StartsWith('-') && argument != "exec")
                {
                    return name;
                }
            }

            return null;
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            return null;
        }
    }
}
