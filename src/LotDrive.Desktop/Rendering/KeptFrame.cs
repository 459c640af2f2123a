using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The finished picture of the window, world and interface, kept in a texture the window's size: a frame
/// in which neither changed copies it to the window and draws nothing else.
/// </summary>
internal sealed class KeptFrame : IDisposable
{
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public bool Holds(int width, int height) => width == _width && height == _height;

    /// <summary>
    /// Starts the picture again within a region from the smoothed world's, and draws what follows over
    /// it within that region, until <see cref="End"/>; the rest keeps what it showed. A new size starts it
    /// whole. What follows paints over the hidden regions whole.
    /// </summary>
    public void Begin(EdgeSmoothing world, int width, int height, PixelRegion region, IReadOnlyList<PixelRegion> hidden)
    {
        if (!Holds(width, height))
        {
            Release();
            _target = TopDownTarget.Load(width, height);
            (_width, _height) = (width, height);
            region = PixelRegion.Whole(width, height);
        }

        world.WriteInto(_target, region, hidden);
        TopDownTarget.Begin(_target, region);
    }

    public void End() => TopDownTarget.End();

    /// <summary>The kept picture.</summary>
    public RenderTexture2D Picture => _target;

    /// <summary>Copies the kept picture to the window.</summary>
    public void Present() => FramebufferBlit.ToWindow(_target, _width, _height);

    public void Dispose() => Release();

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _width = _height = 0;
        }
    }
}
