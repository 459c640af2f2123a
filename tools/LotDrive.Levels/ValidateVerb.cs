/*
 * Runs the level validator over the folder and prints its faults to standard output, keeping the
 * progress bar and the closing count on standard error so that piped output holds only the faults.
 */
namespace LotDrive.Levels;

/// <summary>validate: every fault on its own line; exit 1 when there is any.</summary>
public static class ValidateVerb
{
    public static int Run(LevelFolder folder)
    {
        var validator = new LevelValidator(folder);
        int levels = folder.MapNumbers().Count;
        var faults = ToolOutput.WithProgress("Checking levels", levels, step => validator.Validate(step));
        foreach (string fault in faults)
        {
            Console.WriteLine(fault);
        }

        Console.Error.WriteLine(faults.Count == 0 ? $"{levels} levels checked: no faults" : $"{levels} levels checked: {faults.Count} faults");
        return faults.Count == 0 ? 0 : Program.Faults;
    }
}
