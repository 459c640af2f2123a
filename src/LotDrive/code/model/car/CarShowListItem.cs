namespace LotDrive.Game;

/// <summary>
/// The unlock record of one car skin or one scene. Records are shared: a garage slot or a popup may
/// keep the record it was handed after the store has read its file again.
/// </summary>
public sealed class CarShowListItem
{
    /// <summary>Progress at which a skin or scene unlocks.</summary>
    public const int UnlockedValue = 100;

    public bool IsShown { get; set; }

    /// <summary>Unlock progress in percent; not capped at 100.</summary>
    public int Value { get; set; }

    /// <summary>A record as a new installation holds it: unlocked with full progress, or locked at 0.</summary>
    public static CarShowListItem Initial(bool unlocked) =>
        new() { IsShown = unlocked, Value = unlocked ? UnlockedValue : 0 };

    /// <summary>Adds progress (possibly negative); reaching 100 unlocks, and nothing locks again.</summary>
    public void AddProgress(int percent)
    {
        Value += percent;
        if (Value >= UnlockedValue)
        {
            IsShown = true;
        }
    }
}
