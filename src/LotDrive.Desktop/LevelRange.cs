/*
 * Parses and writes a range of levels; both ends go through TryParseLevel, and ToString gives text
 * that TryParse reads back.
 */
using System.Globalization;

namespace LotDrive.Desktop;

/// <summary>Levels <see cref="First"/> to <see cref="Last"/>, both included, written "A-B" on the command line.</summary>
public readonly record struct LevelRange(int First, int Last)
{
    /// <summary>
    /// Splits at the first dash: "3-7" passes, while "5", "-5" and "7-3" fail and leave the range
    /// at default.
    /// </summary>
    public static bool TryParse(string text, out LevelRange range)
    {
        range = default;
        int separator = text.IndexOf('-');
        if (separator < 0
            || !TryParseLevel(text.AsSpan(0, separator), out int first)
            || !TryParseLevel(text.AsSpan(separator + 1), out int last)
            || last < first)
        {
            return false;
        }

        range = new LevelRange(first, last);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");

    /// <summary>
    /// Digits only: signs, spaces, empty text, zero and numbers too big for an int are refused.
    /// </summary>
    private static bool TryParseLevel(ReadOnlySpan<char> digits, out int level) =>
        int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1;
}
