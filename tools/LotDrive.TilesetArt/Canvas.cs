using LotDrive.Platform;

namespace LotDrive.TilesetArt;

/// <summary>An RGBA picture with the few shapes the tiles are drawn from; every shape blends over what is there.</summary>
internal sealed class Canvas
{
    private readonly byte[] _pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows of RGBA bytes, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public void Rect(int x, int y, int width, int height, Color32 colour)
    {
        for (int row = Math.Max(y, 0); row < Math.Min(y + height, Height); row++)
        {
            for (int column = Math.Max(x, 0); column < Math.Min(x + width, Width); column++)
            {
                Blend(column, row, colour);
            }
        }
    }

    /// <summary>A filled circle; a pixel belongs to it when its centre does.</summary>
    public void Disc(float centreX, float centreY, float radius, Color32 colour) =>
        Shape((int)(centreX - radius), (int)(centreY - radius), (int)(centreX + radius) + 1, (int)(centreY + radius) + 1,
            (px, py) => (px - centreX) * (px - centreX) + (py - centreY) * (py - centreY) <= radius * radius, colour);

    /// <summary>A filled triangle; a pixel belongs to it when its centre does.</summary>
    public void Triangle((float X, float Y) a, (float X, float Y) b, (float X, float Y) c, Color32 colour)
    {
        int left = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        int top = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        int right = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        int bottom = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        Shape(left, top, right, bottom, (px, py) =>
        {
            float d1 = Side(px, py, a, b), d2 = Side(px, py, b, c), d3 = Side(px, py, c, a);
            bool anyNegative = d1 < 0 || d2 < 0 || d3 < 0;
            bool anyPositive = d1 > 0 || d2 > 0 || d3 > 0;
            return !(anyNegative && anyPositive);
        }, colour);
    }

    private void Shape(int left, int top, int right, int bottom, Func<float, float, bool> covers, Color32 colour)
    {
        for (int row = Math.Max(top, 0); row < Math.Min(bottom, Height); row++)
        {
            for (int column = Math.Max(left, 0); column < Math.Min(right, Width); column++)
            {
                if (covers(column + 0.5f, row + 0.5f))
                {
                    Blend(column, row, colour);
                }
            }
        }
    }

    private static float Side(float px, float py, (float X, float Y) from, (float X, float Y) to) =>
        (px - to.X) * (from.Y - to.Y) - (from.X - to.X) * (py - to.Y);

    // Source-over blending of straight (not premultiplied) alpha.
    private void Blend(int x, int y, Color32 colour)
    {
        int at = (y * Width + x) * 4;
        float alpha = colour.a / 255f;
        float below = _pixels[at + 3] / 255f;
        float outAlpha = alpha + below * (1 - alpha);
        if (outAlpha <= 0)
        {
            return;
        }

        _pixels[at] = Mix(colour.r, _pixels[at], alpha, below, outAlpha);
        _pixels[at + 1] = Mix(colour.g, _pixels[at + 1], alpha, below, outAlpha);
        _pixels[at + 2] = Mix(colour.b, _pixels[at + 2], alpha, below, outAlpha);
        _pixels[at + 3] = (byte)MathF.Round(outAlpha * 255);
    }

    private static byte Mix(byte top, byte bottom, float alpha, float below, float outAlpha) =>
        (byte)Math.Clamp(MathF.Round((top * alpha + bottom * below * (1 - alpha)) / outAlpha), 0, 255);
}
