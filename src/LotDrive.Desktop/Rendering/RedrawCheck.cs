using LotDrive.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// For testing the kept frame: every so many frames that were not drawn whole, the finished picture is
/// read back, the whole window is drawn again, and the two are compared pixel for pixel. A difference is
/// an error line naming the frame; the end of the run says how many frames were compared.
/// </summary>
internal sealed class RedrawCheck
{
    private readonly int _every;
    private int _partFrames;
    private int _compared;
    private int _differing;

    /// <param name="every">Compare every this many frames drawn in part (or not at all).</param>
    public RedrawCheck(int every) => _every = every;

    /// <summary>Whether this frame, drawn in part, is one to compare.</summary>
    public bool IsDue() => ++_partFrames % _every == 0;

    /// <summary>Reads the kept picture as this frame left it.</summary>
    public static Image Read(in RenderTexture2D picture) => Raylib.LoadImageFromTexture(picture.Texture);

    /// <summary>Compares the picture read before the whole redraw with the one after it, then lets both go.</summary>
    public void Compare(Image partly, Image wholly, long frame)
    {
        try
        {
            _compared++;
            int differing = DifferingPixels(partly, wholly);
            if (differing > 0)
            {
                _differing++;
                Log.Error($"Redraw check: frame {frame}, drawn in part, differs from its whole redraw in {differing} pixels");
            }
        }
        finally
        {
            Raylib.UnloadImage(partly);
            Raylib.UnloadImage(wholly);
        }
    }

    /// <summary>One line of how the run's comparisons went.</summary>
    public void Report() =>
        Log.Info($"Redraw check: {_compared} frames drawn in part compared with whole redraws, {_differing} differing");

    private static int DifferingPixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return Math.Max(a.Width * a.Height, b.Width * b.Height);
        }

        int differing = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (p.R != q.R || p.G != q.G || p.B != q.B || p.A != q.A)
                {
                    differing++;
                }
            }
        }

        return differing;
    }
}
