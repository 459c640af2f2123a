namespace LotDrive.Rules;

/// <summary>
/// Crockford's base 32: digits and capitals without I, L, O and U, so a code read aloud or typed from
/// a screen survives. Reading forgives case and takes O for 0 and I or L for 1.
/// </summary>
public static class CodeAlphabet
{
    public const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>Bits one character carries.</summary>
    public const int BitsPerSymbol = 5;

    public static char ToChar(int symbol) => Symbols[symbol];

    /// <summary>The value of a typed character, or −1 for one that is not in the alphabet.</summary>
    public static int ToSymbol(char typed)
    {
        char upper = char.ToUpperInvariant(typed);
        upper = upper switch
        {
            'O' => '0',
            'I' or 'L' => '1',
            _ => upper,
        };
        return Symbols.IndexOf(upper);
    }
}
