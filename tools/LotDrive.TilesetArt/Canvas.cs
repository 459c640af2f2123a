using LotDrive.Platform;
using SkiaSharp;

namespace LotDrive.TilesetArt;

/// <summary>
/// A transparent picture that the tiles are drawn on with SkiaSharp, in the few shapes they are made
/// of; every shape blends over what is there. <see cref="Png"/> encodes it.
/// </summary>
internal sealed class Canvas : IDisposable
{
    private readonly SKSurface _surface;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        _surface.Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The drawing surface, for pictures drawn with turns and curves (the cars).</summary>
    public SKCanvas Surface => _surface.Canvas;

    public void Rect(int x, int y, int width, int height, Color32 colour)
    {
        using var paint = Paint(colour, antialias: false);
        _surface.Canvas.DrawRect(x, y, width, height, paint);
    }

    public void Disc(float centreX, float centreY, float radius, Color32 colour)
    {
        using var paint = Paint(colour, antialias: true);
        _surface.Canvas.DrawCircle(centreX, centreY, radius, paint);
    }

    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Color32 colour)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(a.X, a.Y);
        builder.LineTo(b.X, b.Y);
        builder.LineTo(c.X, c.Y);
        builder.Close();
        using var path = builder.Detach();
        using var paint = Paint(colour, antialias: true);
        _surface.Canvas.DrawPath(path, paint);
    }

    public byte[] Png()
    {
        using var image = _surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static SKPaint Paint(Color32 colour, bool antialias) =>
        new() { Color = new SKColor(colour.r, colour.g, colour.b, colour.a), IsAntialias = antialias, Style = SKPaintStyle.Fill };

    public void Dispose() => _surface.Dispose();
}
