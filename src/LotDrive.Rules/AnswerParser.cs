using System.Globalization;

namespace LotDrive.Rules;

/// <summary>Reads an answer text ("2,0,4") into car indexes.</summary>
public static class AnswerParser
{
    /// <summary>The car indexes in order; empty when the text is empty or a piece is not a decimal integer.</summary>
    public static List<int>? Parse(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            return null;
        }

        var taps = new List<int>();
        foreach (var piece in answer.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int index))
            {
                return null;
            }

            taps.Add(index);
        }

        return taps;
    }

    /// <summary>The answer text of recorded taps: decimal indexes joined by ",".</summary>
    public static string Format(IReadOnlyList<int> taps) => string.Join(",", taps);
}
