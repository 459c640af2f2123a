using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace LotDrive.Rules;

/// <summary>
/// Where every car of a board stands: one byte per car, its front cell's index along its own line (a
/// car never leaves its line). A plain value of 64 bytes: copied by assignment, compared and hashed as
/// eight machine words, so a search can keep millions of them.
/// </summary>
public struct LotState : IEquatable<LotState>
{
    /// <summary>The most cars a board may hold.</summary>
    public const int Capacity = 64;

    private Fronts _fronts;

    /// <summary>The front index of a car along its line.</summary>
    public byte this[int car]
    {
        readonly get => _fronts[car];
        set => _fronts[car] = value;
    }

    public readonly bool Equals(LotState other) => Words(in this).SequenceEqual(Words(in other));

    public override readonly bool Equals(object? obj) => obj is LotState other && Equals(other);

    public override readonly int GetHashCode()
    {
        var words = Words(in this);
        ulong hash = 0x9E3779B97F4A7C15UL;
        foreach (ulong word in words)
        {
            hash = (hash ^ word) * 0x100000001B3UL;
            hash ^= hash >> 29;
        }

        return (int)hash ^ (int)(hash >> 32);
    }

    public static bool operator ==(LotState a, LotState b) => a.Equals(b);

    public static bool operator !=(LotState a, LotState b) => !a.Equals(b);

    /// <summary>The first <paramref name="cars"/> front indexes, for reports and tests.</summary>
    public readonly byte[] ToArray(int cars) => ((ReadOnlySpan<byte>)_fronts)[..cars].ToArray();

    private static ReadOnlySpan<ulong> Words(in LotState state) =>
        MemoryMarshal.Cast<byte, ulong>(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.AsRef(in state._fronts[0]), Capacity));

    [InlineArray(Capacity)]
    private struct Fronts
    {
        private byte _first;
    }
}
