namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The soft pictures the renderer makes once at start-up, as white pixels whose alpha carries the
/// shape (the colour comes from the tint they are drawn with).
/// </summary>
internal static class SoftShapes
{
    /// <summary>
    /// A contact shadow: dark over a rounded square in the middle, fading to nothing at the edges.
    /// The rounded-square distance keeps box-shaped footprints box-shaped.
    /// </summary>
    public static byte[] ContactBlob(int size) => Blob(size, 4f);

    /// <summary>The contact shadow of a round part: the same fall-off over a disc.</summary>
    public static byte[] RoundContactBlob(int size) => Blob(size, 2f);

    // Dark inside the superellipse of the given power, fading out toward the edges.
    private static byte[] Blob(int size, float power)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f;
                float v = (y + 0.5f) / size * 2f - 1f;
                float distance = MathF.Pow(MathF.Pow(MathF.Abs(u), power) + MathF.Pow(MathF.Abs(v), power), 1f / power);
                float darkness = 1f - SmoothStep(0.5f, 1f, distance);
                Put(pixels, (y * size + x) * 4, darkness * darkness);
            }
        }

        return pixels;
    }

    /// <summary>
    /// The upper-left corner of a rounded shape, one byte of coverage a pixel: a quarter disc of radius
    /// <paramref name="size"/> about the lower-right corner, its rim covered by the share of each pixel
    /// inside it.
    /// </summary>
    public static byte[] RoundCorner(int size)
    {
        var coverage = new byte[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt(Square(size - (x + 0.5f)) + Square(size - (y + 0.5f)));
                coverage[(y * size) + x] = (byte)MathF.Round(255f * Math.Clamp(size - distance + 0.5f, 0f, 1f));
            }
        }

        return coverage;
    }

    /// <summary>
    /// A panel's drop shadow for nine-slice drawing: a rounded square inset by <paramref name="blur"/>
    /// with corners of <paramref name="radius"/>, blurred over <paramref name="blur"/> pixels each way.
    /// </summary>
    public static byte[] PanelShadow(int size, float radius, float blur)
    {
        var pixels = new byte[size * size * 4];
        float half = size * 0.5f - blur;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = RoundedSquareDistance(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f, half, radius);
                Put(pixels, (y * size + x) * 4, 1f - SmoothStep(-blur, blur, distance));
            }
        }

        return pixels;
    }

    /// <summary>Signed distance from a point to a rounded square of half-size <paramref name="half"/> (negative inside).</summary>
    internal static float RoundedSquareDistance(float x, float y, float half, float radius)
    {
        float qx = MathF.Abs(x) - (half - radius);
        float qy = MathF.Abs(y) - (half - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    private static void Put(byte[] pixels, int at, float alpha)
    {
        pixels[at] = 255;
        pixels[at + 1] = 255;
        pixels[at + 2] = 255;
        pixels[at + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
    }

    private static float SmoothStep(float edge0, float edge1, float value)
    {
        float t = Math.Clamp((value - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
    private static float Square(float value) => value * value;
}
