namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Breaks a label into lines that fit its width: at line feeds, and at the last space before a line
/// would run over. A single word wider than the label stays whole on its own line. Spaces where a
/// line breaks are dropped, so centred lines stay centred.
/// </summary>
internal static class TextLayout
{
    /// <summary>A label is never drawn smaller than this share of its size to make a long word fit.</summary>
    public const float SmallestFitShare = 0.5f;

    /// <summary>
    /// Like <see cref="Wrap"/>, but a word too wide for the label shrinks the whole label until it fits
    /// (to at most <see cref="SmallestFitShare"/>), so a big number never runs off its panel. Gives the size used.
    /// </summary>
    public static float WrapToFit(ReadOnlySpan<int> text, IGlyphAdvances font, float pixelSize, float spacingShare, float maxWidth, List<TextLine> lines)
    {
        Wrap(text, font, pixelSize, pixelSize * spacingShare, maxWidth, lines);
        float widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        if (widest <= maxWidth || maxWidth <= 0f)
        {
            return pixelSize;
        }

        float fitted = pixelSize * MathF.Max(SmallestFitShare, maxWidth / widest);
        Wrap(text, font, fitted, fitted * spacingShare, maxWidth, lines);
        return fitted;
    }

    public static void Wrap(ReadOnlySpan<int> text, IGlyphAdvances font, float pixelSize, float spacing, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        float scale = pixelSize / font.BaseSize;
        int start = 0;
        while (start <= text.Length)
        {
            int end = start;
            int lastSpace = -1;
            float width = 0f;
            float widthAtSpace = 0f;
            while (end < text.Length && text[end] != '\n')
            {
                float step = font.Advance(text[end]) * scale + (end > start ? spacing : 0f);
                if (text[end] == ' ')
                {
                    lastSpace = end;
                    widthAtSpace = width;
                }
                else if (width + step > maxWidth && lastSpace > start)
                {
                    break;
                }

                width += step;
                end++;
            }

            bool brokeAtSpace = end < text.Length && text[end] != '\n';
            if (brokeAtSpace)
            {
                lines.Add(new TextLine(start, lastSpace - start, widthAtSpace));
                start = lastSpace + 1;
                continue;
            }

            lines.Add(new TextLine(start, end - start, width));
            if (end >= text.Length)
            {
                return;
            }

            start = end + 1;
        }
    }
}
