/*
 * Checks how label text becomes lines that fit a width. Text is first decoded by LabelCodepoints,
 * and TextLayout then fills a list of lines that hold a start, a length and a width. EvenFont
 * gives all characters the same width, so expected widths can be counted by hand.
 */
using LotDrive.Desktop.Rendering;

namespace LotDrive.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character ten pixels wide at a size of ten.</summary>
    private sealed class EvenFont : IGlyphAdvances
    {
        /// <summary>
        /// An advance is measured at this size and scales with the drawn size: at 20 a character
        /// takes 20 pixels.
        /// </summary>
        public float BaseSize => 10f;

        public float Advance(int codepoint) => 10f;
    }

    /// <summary>
    /// A width of 120 holds twelve characters. "Watch a video" has thirteen, so it breaks before
    /// "video", while "video to get" has twelve and just fits.
    /// </summary>
    public static TheoryData<string, string, float, string[]> Texts => new()
    {
        { "a line that fits stays whole", "Buy 500", 100f, new[] { "Buy 500" } },
        { "a long line breaks at the last space that fits", "Watch a video to get a hint", 120f, new[] { "Watch a", "video to get", "a hint" } },
        { "a word wider than the label stays whole", "Congratulations you won", 50f, new[] { "Congratulations", "you", "won" } },
        { "line feeds always break", "Level\n12", 500f, new[] { "Level", "12" } },
        { "an empty text is one empty line", "", 100f, new[] { "" } },
        { "a trailing line feed ends with an empty line", "Done\n", 100f, new[] { "Done", "" } },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Labels_break_into_lines_that_fit_their_width(string situation, string text, float width, string[] expected)
    {
        var codepoints = new LabelCodepoints();
        codepoints.Update(text);
        var lines = new List<TextLine>();

        TextLayout.Wrap(codepoints.Span, new EvenFont(), 10f, 0f, width, lines);

        // Start and Length count code points. They can index the string because these texts have
        // no characters beyond 16 bits.
        Assert.True(expected.SequenceEqual(lines.Select(line => text.Substring(line.Start, line.Length))), $"{situation}: {string.Join(" | ", lines.Select(line => text.Substring(line.Start, line.Length)))}");
        // The space or line feed at a break belongs to neither line, so it adds no width.
        Assert.All(lines, line => Assert.Equal(10f * line.Length, line.Width));
    }

    /// <summary>
    /// Twenty digits are 200 pixels wide at size 10 and would need size 2.5 to fit 50, so the floor
    /// of half the size, 5, applies.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 100f, 10f, "a word too wide shrinks the label to fit")]
    [InlineData("12345678901234567890", 50f, 5f, "but never below half its size")]
    [InlineData("Buy 500", 100f, 10f, "a label that fits keeps its size")]
    public void A_word_too_wide_for_its_label_shrinks_the_label(string text, float width, float expectedSize, string situation)
    {
        var codepoints = new LabelCodepoints();
        codepoints.Update(text);
        var lines = new List<TextLine>();

        float size = TextLayout.WrapToFit(codepoints.Span, new EvenFont(), 10f, 0f, width, lines);

        Assert.True(Math.Abs(expectedSize - size) < 1e-4f, $"{situation}: {size}");
        Assert.Single(lines);
    }

    [Fact]
    public void Widths_follow_the_drawn_size_and_the_spacing_between_characters()
    {
        var codepoints = new LabelCodepoints();
        codepoints.Update("abcd");
        var lines = new List<TextLine>();

        TextLayout.Wrap(codepoints.Span, new EvenFont(), 20f, 2f, 1000f, lines);

        // Spacing goes between characters and not after the last: four characters have three gaps,
        // 80 + 6 = 86.
        Assert.Equal(4 * 20f + 3 * 2f, Assert.Single(lines).Width);
    }

    [Fact]
    public void A_label_decodes_its_text_once_per_change_and_keeps_characters_beyond_16_bits_whole()
    {
        var codepoints = new LabelCodepoints();
        codepoints.Update("a\U0001F697b");

        Assert.Equal(new[] { 'a', 0x1F697, 'b' }, codepoints.Span.ToArray());

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A new string with equal text makes sure that content is compared, not the reference. The
        // string itself is allocated inside the measured stretch, hence a limit of 100 bytes and
        // not zero.
        codepoints.Update(new string("a\U0001F697b"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 100);

        // A shorter text must leave nothing of the longer one in the span.
        codepoints.Update("x");
        Assert.Equal(new[] { (int)'x' }, codepoints.Span.ToArray());
    }
}
