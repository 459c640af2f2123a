namespace LotDrive.Rules;

/// <summary>Reads back what a <see cref="CodeWriter"/> packed; reading past the end gives zeros and sets <see cref="RanOut"/>.</summary>
internal sealed class CodeReader
{
    /// <summary>The largest count a code may hold: more bits than this before a count starts means a broken code.</summary>
    private const int MaxCountBits = 16;

    private readonly byte[] _symbols;
    private int _position;

    public CodeReader(byte[] symbols) => _symbols = symbols;

    public bool RanOut { get; private set; }

    /// <summary>True when what is left is only the zero bits that fill up the last character (they are read).</summary>
    public bool ReadPadding()
    {
        int left = _symbols.Length * CodeAlphabet.BitsPerSymbol - _position;
        return !RanOut && left < CodeAlphabet.BitsPerSymbol && Read(left) == 0;
    }

    public int Read(int bits)
    {
        int value = 0;
        for (int i = 0; i < bits; i++)
        {
            value = (value << 1) | ReadBit();
        }

        return value;
    }

    public bool ReadFlag() => Read(1) == 1;

    /// <summary>A count written by <see cref="CodeWriter.WriteCount"/>; 0 when the bits cannot be one.</summary>
    public int ReadCount()
    {
        int zeros = 0;
        while (ReadBit() == 0)
        {
            if (RanOut || ++zeros > MaxCountBits)
            {
                return 0;
            }
        }

        return (1 << zeros) | Read(zeros);
    }

    private int ReadBit()
    {
        int symbol = _position / CodeAlphabet.BitsPerSymbol;
        if (symbol >= _symbols.Length)
        {
            RanOut = true;
            return 0;
        }

        int shift = CodeAlphabet.BitsPerSymbol - 1 - _position % CodeAlphabet.BitsPerSymbol;
        _position++;
        return (_symbols[symbol] >> shift) & 1;
    }
}
