using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>The check both unlock files make of their record holders.</summary>
public static class UnlockRecords
{
    /// <summary>
    /// True when the list has at least <paramref name="count"/> holders and every holder, whatever
    /// its index, holds a record at element 0 (the only element the game reads).
    /// </summary>
    public static bool HoldsRecords(List<List<CarShowListItem>>? holders, int count)
    {
        if (holders is null || holders.Count < count)
        {
            return false;
        }

        foreach (var holder in holders)
        {
            if (holder is null || holder.Count == 0 || holder[0] is null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Makes every record's progress sound (see <see cref="CarShowListItem.MakeSound"/>), with one
    /// warning for the whole table; the table's next save writes the sound values.
    /// </summary>
    public static void MakeSound(IEnumerable<List<CarShowListItem>> holders, string owner)
    {
        int fixedRecords = 0;
        foreach (var holder in holders)
        {
            fixedRecords += holder[0].MakeSound() ? 1 : 0;
        }

        if (fixedRecords > 0)
        {
            Log.Warning($"{owner}: {fixedRecords} unlock record(s) held progress outside 0 to {CarShowListItem.UnlockedValue}; read as the nearest");
        }
    }
}
