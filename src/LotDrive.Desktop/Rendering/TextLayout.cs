namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Breaks a label into lines that fit its width: at line feeds, and at the last space before a line
/// would run over. A single word wider than the label stays whole on its own line. Spaces where a
/// line breaks are dropped, so centred lines stay centred.
/// </summary>
internal static class TextLayout
{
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
