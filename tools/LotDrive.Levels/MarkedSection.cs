namespace LotDrive.Levels;

/// <summary>
/// A part of a hand-written page that a tool writes: the text between two marks is replaced and the
/// rest of the page is kept, so the measured curve can stand in the level authors' own page.
/// </summary>
public static class MarkedSection
{
    public const string Begin = "<!-- measured by the level tool: begin -->";
    public const string End = "<!-- measured by the level tool: end -->";

    /// <summary>The page with <paramref name="section"/> between the marks; a page without them gets them at its end.</summary>
    public static string Replace(string page, string section)
    {
        string marked = Begin + "\n\n" + section.TrimEnd('\n') + "\n\n" + End + "\n";
        int begin = page.IndexOf(Begin, StringComparison.Ordinal);
        int end = begin < 0 ? -1 : page.IndexOf(End, begin, StringComparison.Ordinal);
        if (end < 0)
        {
            return page.Length == 0 ? marked : page.TrimEnd('\n') + "\n\n" + marked;
        }

        int after = end + End.Length;
        if (after < page.Length && page[after] == '\n')
        {
            after++;
        }

        return page[..begin] + marked + page[after..];
    }
}
