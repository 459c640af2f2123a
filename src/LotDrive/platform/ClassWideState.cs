namespace LotDrive.Platform;

/// <summary>
/// Resets of class-wide caches (manager instances and the like). Each holder registers its reset
/// once; tearing a scene down runs them all, so every scene starts from nothing.
/// </summary>
public static class ClassWideState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
