/*
 * Pools the codepoints of a frame's text commands in one list, where each command keeps only a
 * start and length, so both lists are cleared together.
 */
using System.Runtime.InteropServices;

namespace LotDrive.Desktop.Rendering;

/// <summary>One frame's calls and the codepoints of its lines.</summary>
internal sealed class DisplayFrame
{
    private readonly List<int> _text = new();

    public List<DisplayCommand> Commands { get; } = new();

    public void Clear()
    {
        Commands.Clear();
        _text.Clear();
    }

    public int AddText(ReadOnlySpan<int> text)
    {
        int start = _text.Count;
        _text.AddRange(text);
        return start;
    }

    /// <summary>
    /// Views the list's own storage without copying, so read it before text is added or cleared.
    /// </summary>
    public ReadOnlySpan<int> TextOf(in DisplayCommand command) =>
        CollectionsMarshal.AsSpan(_text).Slice(command.TextStart, command.TextLength);
}
