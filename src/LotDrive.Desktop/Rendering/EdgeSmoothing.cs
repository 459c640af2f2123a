using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Smooths the edges of the 3D world after it is drawn, for a window without multisampling: the world
/// is drawn into a render texture the window's size; the region that changed is read back as memory
/// (in the texture's own layout, so a plain copy) and smoothed on the processor by <see cref="EdgeFilter"/>
/// into the window's layout, where it is kept; <see cref="WriteInto"/> writes a region of it as it is
/// into a picture laid out as the window (the kept frame), which is copied to the window.
/// Without a graphics device the rasteriser is the processor anyway, and there the filter skips the
/// pixels inside surfaces, which a shader cannot (a shader pass cost a third of a whole frame). The
/// texture and the pixels in memory are kept from frame to frame, so a frame draws and smooths again
/// only the region that changed.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const int PackRowLength = 0x0D02;
    private const int UnpackRowLength = 0x0CF2;
    private const int ReadFramebuffer = 0x8CA8;
    private const int Framebuffer = 0x8D40;

    private RenderTexture2D _world;
    private int _width;
    private int _height;

    // The world's pixels, their luma and the smoothed pixels, each as the last frame left them. Pinned,
    // so OpenGL reads and writes them in place.
    private uint[] _pixels = [];
    private float[] _luma = [];
    private uint[] _smoothedPixels = [];

    // The filter runs in bands of rows on as many threads as the rasteriser has, which wait for it
    // anyway, each thread taking the next band as it finishes one; a band of fewer rows would cost
    // more in handing it out than it saves.
    private const int LeastBandRows = 32;
    private readonly BandWorkers _bands = new(RasteriserThreads());
    private readonly Action<int, int> _fillLuma;
    private readonly Action<int, int> _smooth;
    private PixelRegion _region;

    // What the interface paints over this frame, left out of the smoothing, and what it painted over
    // when the smoothing last left pixels out: those pixels keep an older smoothing until smoothed again.
    private IReadOnlyList<PixelRegion> _hidden = [];
    private readonly List<PixelRegion> _leftOut = new();

    public EdgeSmoothing()
    {
        _fillLuma = (band, bands) => EdgeFilter.FillLuma(_pixels, _luma, _width, _height, Band(band, bands));
        _smooth = (band, bands) => EdgeFilter.Smooth(_pixels, _luma, _smoothedPixels, _width, _height, Band(band, bands), _hidden);
    }

    /// <summary>Whether a smoothed picture of the window's size is kept, to be shown again.</summary>
    public bool Holds(int width, int height) => width == _width && height == _height;

    /// <summary>
    /// Draws what follows into the world texture, until <see cref="End"/>, within a region of it: the
    /// rest keeps what was drawn before. A new size makes new textures, which are drawn whole.
    /// </summary>
    public void Begin(int width, int height, PixelRegion region)
    {
        if (!Holds(width, height))
        {
            Release();
            _world = Raylib.LoadRenderTexture(width, height);
            _pixels = GC.AllocateUninitializedArray<uint>(width * height, pinned: true);
            _luma = GC.AllocateUninitializedArray<float>(width * height, pinned: true);
            _smoothedPixels = GC.AllocateUninitializedArray<uint>(width * height, pinned: true);
            (_width, _height) = (width, height);
            _leftOut.Clear();
        }

        Raylib.BeginTextureMode(_world);
        Raylib.BeginScissorMode(region.Left, region.Top, region.Width, region.Height);
    }

    /// <summary>
    /// Smooths the region of the world texture, with the pixels round it whose smoothing reads it,
    /// but for the pixels that something painted over it later hides (left as they were); gives the
    /// region of the smoothed picture that changed.
    /// </summary>
    public PixelRegion End(PixelRegion region, IReadOnlyList<PixelRegion> hidden)
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        ReadWorld(region);
        // The luma of the whole region first: a band's smoothing reads the luma of the rows round it.
        _region = region;
        _bands.Run(BandsFor(region), _fillLuma);
        SmoothLeftOut(hidden);
        var reach = region.Grown(EdgeFilter.Reach, _width, _height);
        _region = reach;
        _bands.Run(BandsFor(reach), _smooth);
        return reach;
    }

    /// <summary>
    /// Writes a region of the last smoothed picture of the world into a picture of its size laid out as
    /// the window (<see cref="TopDownTarget"/>), under an interface that paints over the hidden regions.
    /// </summary>
    public unsafe void WriteInto(in RenderTexture2D target, in PixelRegion region, IReadOnlyList<PixelRegion> hidden)
    {
        SmoothLeftOut(hidden);
        SystemOpenGl.BindTexture(target.Texture.Id);
        SystemOpenGl.PixelStore(UnpackRowLength, _width);
        fixed (uint* pixels = &_smoothedPixels[region.Top * _width + region.Left])
        {
            SystemOpenGl.TexSubImage2D(region.Left, region.Top, region.Width, region.Height, SystemOpenGl.Bgra, SystemOpenGl.UnsignedByte, pixels);
        }

        SystemOpenGl.PixelStore(UnpackRowLength, 0);
        SystemOpenGl.BindTexture(0);
    }

    public void Dispose()
    {
        _bands.Dispose();
        Release();
    }

    /// <summary>The threads Mesa's software rasteriser draws with: as many as the machine has, unless told otherwise.</summary>
    private static int RasteriserThreads()
    {
        int threads = Environment.ProcessorCount;
        if (int.TryParse(Environment.GetEnvironmentVariable("LP_NUM_THREADS"), out int told) && told > 0)
        {
            threads = Math.Min(told, threads);
        }

        return Math.Clamp(threads, 1, 16);
    }

    /// <summary>
    /// Where the interface no longer paints over what the smoothing left out, smooths it now, from the
    /// world's pixels and luma as last read, which hold every pixel; from then on leaves out what the
    /// interface paints over now.
    /// </summary>
    private void SmoothLeftOut(IReadOnlyList<PixelRegion> hidden)
    {
        _hidden = hidden;
        if (IsSame(_leftOut, hidden))
        {
            return;
        }

        var whole = PixelRegion.Whole(_width, _height);
        foreach (var leftOut in _leftOut)
        {
            var area = leftOut.Within(whole);
            if (!area.IsEmpty)
            {
                EdgeFilter.Smooth(_pixels, _luma, _smoothedPixels, _width, _height, area, hidden);
            }
        }

        _leftOut.Clear();
        _leftOut.AddRange(hidden);
    }

    private static bool IsSame(List<PixelRegion> kept, IReadOnlyList<PixelRegion> regions)
    {
        if (kept.Count != regions.Count)
        {
            return false;
        }

        for (int i = 0; i < kept.Count; i++)
        {
            if (kept[i] != regions[i])
            {
                return false;
            }
        }

        return true;
    }

    private static int BandsFor(in PixelRegion region) => (region.Height + LeastBandRows - 1) / LeastBandRows;

    /// <summary>One of a number of bands of rows of the region being worked on; empty past its end.</summary>
    private PixelRegion Band(int band, int bands)
    {
        int rows = (_region.Height + bands - 1) / bands;
        int top = Math.Min(_region.Top + band * rows, _region.Bottom);
        return _region with { Top = top, Bottom = Math.Min(top + rows, _region.Bottom) };
    }

    // A render texture's rows run from the bottom of the window.
    private unsafe void ReadWorld(in PixelRegion region)
    {
        int bottomRow = _height - region.Bottom;
        Rlgl.BindFramebuffer(ReadFramebuffer, _world.Id);
        SystemOpenGl.PixelStore(PackRowLength, _width);
        fixed (uint* pixels = &_pixels[bottomRow * _width + region.Left])
        {
            SystemOpenGl.ReadPixels(region.Left, bottomRow, region.Width, region.Height, SystemOpenGl.Rgba, SystemOpenGl.UnsignedByte, pixels);
        }

        SystemOpenGl.PixelStore(PackRowLength, 0);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_world);
            _width = _height = 0;
        }
    }
}
