using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A rectangle of window pixels, from the top left, half open (<see cref="Right"/> and
/// <see cref="Bottom"/> are just outside it). Empty when it has no width or no height.
/// </summary>
internal readonly record struct PixelRegion(int Left, int Top, int Right, int Bottom)
{
    public static PixelRegion Empty => default;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public int Width => Math.Max(Right - Left, 0);

    public int Height => Math.Max(Bottom - Top, 0);

    public static PixelRegion Whole(int width, int height) => new(0, 0, width, height);

    /// <summary>The pixels of this region that also lie in another.</summary>
    public PixelRegion Within(in PixelRegion other)
    {
        var overlap = new PixelRegion(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
        return overlap.IsEmpty ? Empty : overlap;
    }

    /// <summary>The pixels lying whole inside a rectangle of window pixels.</summary>
    public static PixelRegion Inside(Raylib_cs.Rectangle rectangle) => new(
        (int)MathF.Ceiling(rectangle.X),
        (int)MathF.Ceiling(rectangle.Y),
        (int)MathF.Floor(rectangle.X + rectangle.Width),
        (int)MathF.Floor(rectangle.Y + rectangle.Height));

    public PixelRegion Union(in PixelRegion other) =>
        IsEmpty ? other
        : other.IsEmpty ? this
        : new(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>Grown by a margin on every side and cut to a window of the given size.</summary>
    public PixelRegion Grown(int margin, int width, int height)
    {
        var grown = new PixelRegion(Math.Max(Left - margin, 0), Math.Max(Top - margin, 0), Math.Min(Right + margin, width), Math.Min(Bottom + margin, height));
        return IsEmpty || grown.IsEmpty ? Empty : grown;
    }

    public bool Covers(int width, int height) => Left <= 0 && Top <= 0 && Right >= width && Bottom >= height;

    /// <summary>
    /// The pixels that points in the world may cover through a clip matrix, in a window of the given
    /// size; the whole window when a point lies behind the camera, where its place on the screen is unknown.
    /// </summary>
    public static PixelRegion Around(ReadOnlySpan<Vector3> points, in Matrix4x4 toClip, int width, int height)
    {
        if (points.IsEmpty)
        {
            return Empty;
        }

        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var point in points)
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), toClip);
            if (clip.W <= 1e-4f)
            {
                return Whole(width, height);
            }

            float x = (clip.X / clip.W + 1f) * 0.5f * width;
            float y = (1f - clip.Y / clip.W) * 0.5f * height;
            (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            (top, bottom) = (MathF.Min(top, y), MathF.Max(bottom, y));
        }

        if (!float.IsFinite(left + right + top + bottom))
        {
            return Whole(width, height);
        }

        // Rounded outwards: a pixel any part of the shape touches is inside.
        var region = new PixelRegion(
            (int)MathF.Floor(Math.Clamp(left, -1f, width + 1f)),
            (int)MathF.Floor(Math.Clamp(top, -1f, height + 1f)),
            (int)MathF.Ceiling(Math.Clamp(right, -1f, width + 1f)),
            (int)MathF.Ceiling(Math.Clamp(bottom, -1f, height + 1f)));
        return region.Grown(0, width, height);
    }
}
