namespace LotDrive.Rules;

/// <summary>Packs numbers into the 5-bit characters of a code, first bit first.</summary>
internal sealed class CodeWriter
{
    private readonly List<byte> _symbols = new();
    private int _pending;
    private int _pendingBits;

    /// <summary>The characters so far, the last one filled up with zero bits.</summary>
    public List<byte> Symbols
    {
        get
        {
            var symbols = new List<byte>(_symbols);
            if (_pendingBits > 0)
            {
                symbols.Add((byte)(_pending << (CodeAlphabet.BitsPerSymbol - _pendingBits)));
            }

            return symbols;
        }
    }

    public void Write(int value, int bits)
    {
        for (int bit = bits - 1; bit >= 0; bit--)
        {
            _pending = (_pending << 1) | ((value >> bit) & 1);
            if (++_pendingBits == CodeAlphabet.BitsPerSymbol)
            {
                _symbols.Add((byte)_pending);
                _pending = 0;
                _pendingBits = 0;
            }
        }
    }

    public void Write(bool flag) => Write(flag ? 1 : 0, 1);

    /// <summary>
    /// A count from 1 up in Elias's gamma code: as many zeros as the count has bits after its first,
    /// then the count. Small counts, the common ones, take few bits (1 takes one, 2 and 3 take three).
    /// </summary>
    public void WriteCount(int count)
    {
        int bits = 32 - int.LeadingZeroCount(count);
        Write(0, bits - 1);
        Write(count, bits);
    }
}
