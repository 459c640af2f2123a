using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The numbers of one frame's draw calls, kept beside the last frame's so the two can be compared: when
/// every call of a pass and every number it draws with are the same, the pass would draw the same picture.
/// Both lists keep their room, so a frame records without allocating.
/// </summary>
internal sealed class DrawRecord
{
    private List<float> _current = new();
    private List<float> _previous = new();
    private bool _started;
    private bool _hasPrevious;

    /// <summary>Starts a frame's record; the one before becomes the previous.</summary>
    public void Begin()
    {
        (_previous, _current) = (_current, _previous);
        _hasPrevious = _started;
        _started = true;
        _current.Clear();
    }

    /// <summary>Whether this frame's record is the previous one, number for number.</summary>
    public bool SameAsPrevious()
    {
        if (!_hasPrevious || _current.Count != _previous.Count)
        {
            return false;
        }

        for (int i = 0; i < _current.Count; i++)
        {
            // Compared as bits, so NaN equals itself and 0 and -0 differ.
            if (BitConverter.SingleToInt32Bits(_current[i]) != BitConverter.SingleToInt32Bits(_previous[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Add(float value) => _current.Add(value);

    // Exact for every int: its bits travel in the float.
    public void Add(int value) => _current.Add(BitConverter.Int32BitsToSingle(value));

    public void Add(Color color) => Add(color.R | color.G << 8 | color.B << 16 | color.A << 24);

    public void Add(Rectangle rectangle)
    {
        Add(rectangle.X);
        Add(rectangle.Y);
        Add(rectangle.Width);
        Add(rectangle.Height);
    }
}
