namespace LotDrive.Game;

/// <summary>Compares board states (the cars' front cells, as <see cref="HeadlessBoard.Capture"/> writes them) by content.</summary>
internal sealed class BoardStateComparer : IEqualityComparer<int[]>
{
    public static readonly BoardStateComparer Instance = new();

    public bool Equals(int[]? a, int[]? b) => ReferenceEquals(a, b) || (a is not null && b is not null && a.AsSpan().SequenceEqual(b));

    public int GetHashCode(int[] state)
    {
        var hash = new HashCode();
        foreach (int value in state)
        {
            hash.Add(value);
        }

        return hash.ToHashCode();
    }
}
