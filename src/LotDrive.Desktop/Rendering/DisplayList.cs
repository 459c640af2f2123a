using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The interface's draw calls of one frame, recorded in order beside the last frame's: compared with
/// them, a frame tells whether the interface would draw the same picture, and replayed, it draws. Both
/// frames' lists keep their room, so a frame records without allocating.
/// </summary>
internal sealed class DisplayList
{
    private DisplayFrame _current = new();
    private DisplayFrame _previous = new();
    private readonly InterfaceCovers _covers = new();
    private bool _coversFound;
    private bool _started;
    private bool _hasPrevious;

    /// <summary>Starts a frame's list; the one before becomes the previous.</summary>
    public void Begin()
    {
        (_previous, _current) = (_current, _previous);
        _hasPrevious = _started;
        _started = true;
        _current.Clear();
        _coversFound = false;
    }

    public int Count => _current.Commands.Count;

    /// <summary>Whether this frame's calls are the previous frame's, number for number and letter for letter.</summary>
    public bool SameAsPrevious()
    {
        if (!_hasPrevious || _current.Commands.Count != _previous.Commands.Count)
        {
            return false;
        }

        var commands = CollectionsMarshal.AsSpan(_current.Commands);
        var before = CollectionsMarshal.AsSpan(_previous.Commands);
        for (int i = 0; i < commands.Length; i++)
        {
            if (!commands[i].DrawsAs(before[i]) || !_current.TextOf(commands[i]).SequenceEqual(_previous.TextOf(before[i])))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds the window pixels that this frame's calls paint whole and opaque: nothing under them shows.</summary>
    public void AddSolidPixels(InterfaceDrawing drawing, List<PixelRegion> regions)
    {
        var commands = CollectionsMarshal.AsSpan(_current.Commands);
        FindCovers(commands);
        Span<Rectangle> parts = stackalloc Rectangle[RectangleCut.MostCuts];
        for (int i = 0; i < commands.Length; i++)
        {
            if (!_covers.PaintsSolid(i, commands[i]))
            {
                continue;
            }

            foreach (var part in parts[..drawing.SolidParts(commands[i].Area, commands[i].Size, parts)])
            {
                var inside = PixelRegion.Inside(part);
                if (!inside.IsEmpty)
                {
                    regions.Add(inside);
                }
            }
        }
    }

    /// <summary>Makes this frame's calls, in order, leaving out what a later opaque shape paints over.</summary>
    public void Replay(InterfaceDrawing drawing)
    {
        var commands = CollectionsMarshal.AsSpan(_current.Commands);
        FindCovers(commands);
        Span<Rectangle> cover = stackalloc Rectangle[RectangleCut.MostCuts];
        for (int i = 0; i < commands.Length; i++)
        {
            int coveredBy = _covers.CoverOf(i);
            int parts = coveredBy < 0 ? 0 : drawing.SolidParts(commands[coveredBy].Area, commands[coveredBy].Size, cover);
            Replay(drawing, commands[i], cover[..parts]);
        }
    }

    /// <summary>Turns what follows about a point until <see cref="EndTurn"/>; positive degrees turn counter-clockwise.</summary>
    public void Turn(float x, float y, float degrees) => Add(new DisplayCommand { Call = DisplayCall.Turn, X = x, Y = y, Size = degrees });

    public void EndTurn() => Add(new DisplayCommand { Call = DisplayCall.EndTurn });

    public void Ring(Rectangle ring, float roundness, float width) =>
        Add(new DisplayCommand { Call = DisplayCall.Ring, Area = ring, Size = roundness, Width = width });

    public void Picture(Texture2D texture, Rectangle source, Rectangle pixels, Color color) =>
        Add(new DisplayCommand { Call = DisplayCall.Picture, Texture = texture, Source = source, Area = pixels, Color = color });

    /// <summary>A filled rectangle with corners of the given radius in pixels.</summary>
    public void Rounded(Rectangle pixels, float radius, Color color) =>
        Add(new DisplayCommand { Call = DisplayCall.Rounded, Area = pixels, Size = radius, Color = color });

    /// <summary>A panel's soft drop shadow, its blur matched to the canvas scale (window pixels per canvas unit).</summary>
    public void PanelShadow(Rectangle panel, byte alpha, float scale) =>
        Add(new DisplayCommand { Call = DisplayCall.PanelShadow, Area = panel, Color = new Color((byte)0, (byte)0, (byte)0, alpha), Size = scale });

    /// <summary>One line of text from its top-left corner.</summary>
    public void Line(UiFont font, ReadOnlySpan<int> text, Vector2 position, float size, Color color)
    {
        int start = _current.AddText(text);
        Add(new DisplayCommand { Call = DisplayCall.Line, Font = font, TextStart = start, TextLength = text.Length, X = position.X, Y = position.Y, Size = size, Color = color });
    }

    private void Add(in DisplayCommand command)
    {
        _current.Commands.Add(command);
        _coversFound = false;
    }

    // Once a frame: the covers are asked for by the solid pixels and by each replay of the same list.
    private void FindCovers(ReadOnlySpan<DisplayCommand> commands)
    {
        if (!_coversFound)
        {
            _covers.Find(commands);
            _coversFound = true;
        }
    }

    private void Replay(InterfaceDrawing drawing, in DisplayCommand command, ReadOnlySpan<Rectangle> cover)
    {
        switch (command.Call)
        {
            case DisplayCall.Turn:
                drawing.Turn(command.X, command.Y, command.Size);
                break;
            case DisplayCall.EndTurn:
                drawing.EndTurn();
                break;
            case DisplayCall.Ring:
                drawing.Ring(command.Area, command.Size, command.Width);
                break;
            case DisplayCall.Picture:
                drawing.Picture(command.Texture, command.Source, command.Area, command.Color);
                break;
            case DisplayCall.Rounded:
                drawing.Rounded(command.Area, command.Size, command.Color, cover);
                break;
            case DisplayCall.PanelShadow:
                drawing.PanelShadow(command.Area, command.Color.A, command.Size, cover);
                break;
            case DisplayCall.Line:
                drawing.Line(command.Font!, _current.TextOf(command), new Vector2(command.X, command.Y), command.Size, command.Color);
                break;
        }
    }
}
