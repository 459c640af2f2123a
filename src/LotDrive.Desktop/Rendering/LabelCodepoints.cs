/*
 * Update decodes into a reused buffer, and Span views its filled part, which holds until an Update
 * with different text.
 */
namespace LotDrive.Desktop.Rendering;

/// <summary>A label's text as codepoints, decoded again only when the text changes.</summary>
internal sealed class LabelCodepoints
{
    private int[] _codepoints = new int[16];
    private string? _source;

    public int Length { get; private set; }

    public ReadOnlySpan<int> Span => _codepoints.AsSpan(0, Length);

    public void Update(string text)
    {
        if (ReferenceEquals(text, _source) || string.Equals(text, _source, StringComparison.Ordinal))
        {
            return;
        }

        _source = text;
        // A rune spans one or two chars, so text.Length slots suffice: a surrogate pair fills one.
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length];
        }

        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            _codepoints[count++] = rune.Value;
        }

        // Slots past count may still hold an earlier, longer text.
        Length = count;
    }
}
