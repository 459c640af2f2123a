using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Finds, for each shape and drop shadow of an interface frame, the opaque shape drawn later that covers
/// most of it: what lies under that shape's solid part is painted over whole, so it need not be drawn at
/// all. On a software rasteriser every pixel shaded costs, and a button's plate and shadow lie mostly
/// under its face. Turned calls neither cover nor are covered. Its arrays are kept from frame to frame.
/// </summary>
internal sealed class InterfaceCovers
{
    private int[] _coverOf = [];
    private bool[] _turned = [];

    /// <summary>The index of the call covering call <paramref name="index"/>, or -1.</summary>
    public int CoverOf(int index) => _coverOf[index];

    public void Find(ReadOnlySpan<DisplayCommand> commands)
    {
        Grow(commands.Length);
        MarkTurned(commands);
        for (int i = 0; i < commands.Length; i++)
        {
            _coverOf[i] = MayBeCovered(commands[i]) && !_turned[i] ? Best(commands, i) : -1;
        }
    }

    /// <summary>Whether call <paramref name="index"/>, as <see cref="Find"/> last saw it, paints its solid part whole where it stands.</summary>
    public bool PaintsSolid(int index, in DisplayCommand command) => !_turned[index] && Covers(command);

    /// <summary>Whether a call paints whole every pixel of its solid part.</summary>
    public static bool Covers(in DisplayCommand command) => command.Call == DisplayCall.Rounded && command.Color.A == 255;

    private static bool MayBeCovered(in DisplayCommand command) => command.Call is DisplayCall.Rounded or DisplayCall.PanelShadow;

    // The later opaque shape that overlaps the call most.
    private int Best(ReadOnlySpan<DisplayCommand> commands, int index)
    {
        int best = -1;
        float most = 0f;
        var area = commands[index].Area;
        for (int j = index + 1; j < commands.Length; j++)
        {
            if (_turned[j] || !Covers(commands[j]))
            {
                continue;
            }

            float overlap = Overlap(area, commands[j].Area);
            if (overlap > most)
            {
                (best, most) = (j, overlap);
            }
        }

        return best;
    }

    private static float Overlap(Rectangle a, Rectangle b)
    {
        float width = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float height = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return width > 0f && height > 0f ? width * height : 0f;
    }

    private void MarkTurned(ReadOnlySpan<DisplayCommand> commands)
    {
        int depth = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            depth += commands[i].Call == DisplayCall.Turn ? 1 : 0;
            _turned[i] = depth > 0;
            depth -= commands[i].Call == DisplayCall.EndTurn && depth > 0 ? 1 : 0;
        }
    }

    private void Grow(int count)
    {
        if (_coverOf.Length < count)
        {
            _coverOf = new int[count * 2];
            _turned = new bool[count * 2];
        }
    }
}
