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
}
