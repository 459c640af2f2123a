using System.Numerics;

namespace LotDrive.Rules;

/// <summary>
/// Packs a <see cref="LotState"/> into as few 64-bit words as its layout needs: each car gets just the
/// bits its line's length calls for (4 bits on a line of up to 16 cells), so a 34-car board fits in
/// three words instead of the state's eight. A field never straddles two words.
/// </summary>
internal sealed class StatePacker
{
    private readonly int _cars;
    private readonly byte[] _word;
    private readonly byte[] _shift;
    private readonly ulong[] _mask;

    public StatePacker(LotLayout layout)
    {
        _cars = layout.CarCount;
        _word = new byte[_cars];
        _shift = new byte[_cars];
        _mask = new ulong[_cars];
        int word = 0, used = 0;
        for (int car = 0; car < _cars; car++)
        {
            int longest = layout.IsOnRow(car) ? layout.Width : layout.Height;
            int bits = Math.Max(1, 32 - BitOperations.LeadingZeroCount((uint)(longest - 1)));
            if (used + bits > 64)
            {
                word++;
                used = 0;
            }

            _word[car] = (byte)word;
            _shift[car] = (byte)used;
            _mask[car] = (1UL << bits) - 1;
            used += bits;
        }

        Words = word + 1;
        UsedBytes = word * sizeof(ulong) + (used + 7) / 8;
    }

    /// <summary>Words a packed board takes.</summary>
    public int Words { get; }

    /// <summary>Bytes of those words that can hold a set bit (the last word's high bytes are always clear).</summary>
    public int UsedBytes { get; }

    public void Pack(in LotState state, Span<ulong> packed)
    {
        packed[..Words].Clear();
        for (int car = 0; car < _cars; car++)
        {
            packed[_word[car]] |= (ulong)state[car] << _shift[car];
        }
    }

    public LotState Unpack(ReadOnlySpan<ulong> packed)
    {
        var state = default(LotState);
        for (int car = 0; car < _cars; car++)
        {
            state[car] = (byte)((packed[_word[car]] >> _shift[car]) & _mask[car]);
        }

        return state;
    }
}
