namespace LotDrive.Rules;

/// <summary>
/// The 20-bit check of a board code: a cyclic redundancy check with the polynomial x^20 + x^3 + 1 over
/// the characters' bits. Any change within 20 neighbouring bits — one altered character, or two
/// neighbouring characters swapped — always changes it.
/// </summary>
public static class CodeChecksum
{
    public const int Bits = 20;

    /// <summary>Characters the check takes at the end of a code.</summary>
    public const int Symbols = Bits / CodeAlphabet.BitsPerSymbol;

    private const int Polynomial = 0x00009;
    private const int Mask = (1 << Bits) - 1;

    public static int Of(ReadOnlySpan<byte> symbols)
    {
        int crc = Mask;
        foreach (byte symbol in symbols)
        {
            for (int bit = CodeAlphabet.BitsPerSymbol - 1; bit >= 0; bit--)
            {
                bool top = ((crc >> (Bits - 1)) & 1) != ((symbol >> bit) & 1);
                crc = (crc << 1) & Mask;
                if (top)
                {
                    crc ^= Polynomial;
                }
            }
        }

        return crc;
    }
}
