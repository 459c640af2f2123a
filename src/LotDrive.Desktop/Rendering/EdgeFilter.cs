using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Fast approximate anti-aliasing on the processor. It reads a picture as a render texture holds it
/// (one 32-bit pixel each, red in the low byte, rows from the bottom) and writes one laid out as the
/// window's buffer is (blue in the low byte, rows from the top), so the picture goes to the window as a
/// plain copy. Regions are in window pixels, from the top. Each pixel's luma is kept beside the
/// picture, so a frame works out only the luma of what it drew again. A pixel inside a surface (little
/// contrast with its four diagonal neighbours) keeps its colour, found eight at a time; only pixels on
/// an edge are blended along it.
/// </summary>
internal static class EdgeFilter
{
    // How far along an edge the blend reads (its span, at most SpanMax pixels), and how much contrast
    // makes an edge: at least EdgeMin, and EdgeShare of the brightest luma round the pixel.
    public const float ReduceMin = 1f / 128f;
    public const float ReduceMul = 1f / 8f;
    public const float SpanMax = 8f;
    private const float EdgeMin = 1f / 48f;
    private const float EdgeShare = 1f / 12f;

    // The weights of red, green and blue in luma; every luma here is worked out in the same order, so
    // pixels of one colour have the same luma to the last bit wherever they are.
    public const float RedLuma = 0.299f;
    public const float GreenLuma = 0.587f;
    public const float BlueLuma = 0.114f;
    public const uint Opaque = 0xFF000000;

    /// <summary>How far from a pixel the blend reads: half the longest span, and the pixel across the edge.</summary>
    public const int Reach = 6;

    /// <summary>Works out the luma of every pixel of a region of a picture (width × height).</summary>
    public static void FillLuma(ReadOnlySpan<uint> pixels, Span<float> luma, int width, int height, in PixelRegion region)
    {
        for (int y = region.Top; y < region.Bottom; y++)
        {
            int start = (height - 1 - y) * width + region.Left;
            LumaRow(pixels.Slice(start, region.Width), luma.Slice(start, region.Width));
        }
    }

    /// <summary>
    /// Smooths a region of a picture (width × height) into the same region of another of its size, from
    /// the picture's pixels and their luma, which must be known up to <see cref="Reach"/> round the region.
    /// Pixels inside the hidden regions (window pixels that are painted over later) keep what they held.
    /// </summary>
    public static void Smooth(ReadOnlySpan<uint> pixels, ReadOnlySpan<float> luma, Span<uint> smoothed, int width, int height, in PixelRegion region, IReadOnlyList<PixelRegion>? hidden = null)
    {
        var picture = new Picture(pixels, luma, width, height);
        for (int y = region.Top; y < region.Bottom; y++)
        {
            var target = smoothed.Slice(y * width, width);
            int row = height - 1 - y;
            // The pixels on the picture's border are smoothed as those one further in are.
            int centreRow = Math.Clamp(row, 1, height - 2);
            int left = Math.Max(region.Left, 1);
            int right = Math.Min(region.Right, width - 1);
            if (region.Left == 0)
            {
                target[0] = picture.Blend(1, centreRow);
            }

            if (region.Right == width)
            {
                target[width - 1] = picture.Blend(width - 2, centreRow);
            }

            if (centreRow != row)
            {
                for (int x = left; x < right; x++)
                {
                    target[x] = picture.Blend(x, centreRow);
                }

                continue;
            }

            for (int x = left; x < right;)
            {
                int end = NextHidden(hidden, y, x, right, out int resume);
                if (end > x)
                {
                    CopyTurned(pixels.Slice(row * width + x, end - x), target[x..end]);
                    BlendEdges(picture, target, row, x, end);
                }

                x = resume;
            }
        }
    }

    /// <summary>
    /// Where, from x on in row y, the next hidden pixel lies (right when none before it), and where the
    /// pixels hidden from there on, by one region or several that meet, end.
    /// </summary>
    internal static int NextHidden(IReadOnlyList<PixelRegion>? hidden, int y, int x, int right, out int resume)
    {
        int start = right;
        int count = hidden?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            var region = hidden![i];
            if (region.Top <= y && y < region.Bottom && region.Right > x && region.Left < start)
            {
                start = Math.Max(region.Left, x);
            }
        }

        resume = start;
        for (bool grew = start < right; grew;)
        {
            grew = false;
            for (int i = 0; i < count; i++)
            {
                var region = hidden![i];
                if (region.Top <= y && y < region.Bottom && region.Left <= resume && region.Right > resume)
                {
                    resume = Math.Min(region.Right, right);
                    grew = resume < right;
                }
            }
        }

        return start;
    }

    private static void LumaRow(ReadOnlySpan<uint> pixels, Span<float> luma)
    {
        int x = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var bytes = Vector256.Create(0xFFu);
            for (; x + Vector256<uint>.Count <= pixels.Length; x += Vector256<uint>.Count)
            {
                var pixel = Vector256.Create(pixels.Slice(x, Vector256<uint>.Count));
                var r = Vector256.ConvertToSingle((pixel & bytes).AsInt32()) * (1f / 255f);
                var g = Vector256.ConvertToSingle(((pixel >> 8) & bytes).AsInt32()) * (1f / 255f);
                var b = Vector256.ConvertToSingle(((pixel >> 16) & bytes).AsInt32()) * (1f / 255f);
                (r * RedLuma + g * GreenLuma + b * BlueLuma).CopyTo(luma.Slice(x, Vector256<float>.Count));
            }
        }

        for (; x < pixels.Length; x++)
        {
            luma[x] = LumaOf(Channels(pixels[x]));
        }
    }

    /// <summary>Copies pixels red first to blue first, opaque.</summary>
    private static void CopyTurned(ReadOnlySpan<uint> source, Span<uint> target)
    {
        int x = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var kept = Vector256.Create(0xFF00FF00u);
            var low = Vector256.Create(0xFFu);
            var opaque = Vector256.Create(Opaque);
            for (; x + Vector256<uint>.Count <= source.Length; x += Vector256<uint>.Count)
            {
                var pixel = Vector256.Create(source.Slice(x, Vector256<uint>.Count));
                var turned = (pixel & kept) | ((pixel & low) << 16) | ((pixel >> 16) & low) | opaque;
                turned.CopyTo(target.Slice(x, Vector256<uint>.Count));
            }
        }

        for (; x < source.Length; x++)
        {
            target[x] = Turned(source[x]);
        }
    }

    private static uint Turned(uint pixel) => (pixel & 0xFF00FF00u) | ((pixel & 0xFF) << 16) | ((pixel >> 16) & 0xFF) | Opaque;

    /// <summary>Blends the pixels of a row of the picture between left and right that lie on an edge, into a row of the window; the row's neighbours either side exist.</summary>
    private static void BlendEdges(in Picture picture, Span<uint> target, int row, int left, int right)
    {
        int x = left;
        if (Vector256.IsHardwareAccelerated)
        {
            int start = row * picture.Width;
            ReadOnlySpan<float> below = picture.Luma.Slice(start - picture.Width), here = picture.Luma.Slice(start), above = picture.Luma.Slice(start + picture.Width);
            for (; x + Vector256<float>.Count <= right; x += Vector256<float>.Count)
            {
                var edges = EdgeLanes(below, here, above, x);
                uint lanes = edges.ExtractMostSignificantBits();
                if (EdgeBlendLanes.IsSupported && BitOperations.PopCount(lanes) > 1)
                {
                    BlendLanes(picture, target, row, x, edges.AsUInt32());
                    continue;
                }

                for (; lanes != 0; lanes &= lanes - 1)
                {
                    int lane = BitOperations.TrailingZeroCount(lanes);
                    target[x + lane] = picture.Blend(x + lane, row);
                }
            }
        }

        for (; x < right; x++)
        {
            if (!picture.IsInside(x, row))
            {
                target[x] = picture.Blend(x, row);
            }
        }
    }

    private static unsafe void BlendLanes(in Picture picture, Span<uint> target, int row, int x, Vector256<uint> edges)
    {
        fixed (uint* pixels = picture.Pixels)
        fixed (float* luma = picture.Luma)
        fixed (uint* smoothed = target)
        {
            var blended = EdgeBlendLanes.Blend(pixels, luma, picture.Width, picture.Height, x, row);
            Vector256.ConditionalSelect(edges, blended, Vector256.Load(smoothed + x)).Store(smoothed + x);
        }
    }

    /// <summary>All bits set in each of eight pixels from x on that is not inside a surface.</summary>
    private static Vector256<float> EdgeLanes(ReadOnlySpan<float> below, ReadOnlySpan<float> here, ReadOnlySpan<float> above, int x)
    {
        var centre = Vector256.Create(here.Slice(x, 8));
        var upLeft = Vector256.Create(above.Slice(x - 1, 8));
        var upRight = Vector256.Create(above.Slice(x + 1, 8));
        var downLeft = Vector256.Create(below.Slice(x - 1, 8));
        var downRight = Vector256.Create(below.Slice(x + 1, 8));
        var least = Vector256.Min(centre, Vector256.Min(Vector256.Min(upLeft, upRight), Vector256.Min(downLeft, downRight)));
        var most = Vector256.Max(centre, Vector256.Max(Vector256.Max(upLeft, upRight), Vector256.Max(downLeft, downRight)));
        var threshold = Vector256.Max(Vector256.Create(EdgeMin), most * EdgeShare);
        return Vector256.GreaterThanOrEqual(most - least, threshold);
    }

    private static float LumaOf(Vector128<float> channels) =>
        channels.GetElement(0) * RedLuma + channels.GetElement(1) * GreenLuma + channels.GetElement(2) * BlueLuma;

    /// <summary>A pixel's four channels, red first, each from 0 to 1.</summary>
    private static Vector128<float> Channels(uint pixel)
    {
        var bytes = Vector128.CreateScalarUnsafe(pixel).AsByte();
        var channels = Sse41.IsSupported ? Sse41.ConvertToVector128Int32(bytes)
            : Vector128.Create((int)(pixel & 0xFF), (int)((pixel >> 8) & 0xFF), (int)((pixel >> 16) & 0xFF), (int)(pixel >> 24));
        return Vector128.ConvertToSingle(channels) * (1f / 255f);
    }

    private static uint Pixel(Vector128<float> colour)
    {
        var bytes = Vector128.ConvertToInt32(Vector128.Clamp(colour * 255f + Vector128.Create(0.5f), Vector128<float>.Zero, Vector128.Create(255f)));
        return Opaque | ((uint)bytes.GetElement(0) << 16) | ((uint)bytes.GetElement(1) << 8) | (uint)bytes.GetElement(2);
    }

    /// <summary>A picture with its luma, in a texture's terms: row 0 at the bottom.</summary>
    private readonly ref struct Picture(ReadOnlySpan<uint> pixels, ReadOnlySpan<float> luma, int width, int height)
    {
        public readonly ReadOnlySpan<uint> Pixels = pixels;
        public readonly ReadOnlySpan<float> Luma = luma;
        public readonly int Width = width;
        public readonly int Height = height;

        /// <summary>Whether a pixel with neighbours all round has so little contrast with its diagonal ones that it keeps its colour.</summary>
        public bool IsInside(int x, int row)
        {
            int at = row * Width + x;
            float m = Luma[at], a = Luma[at - Width - 1], b = Luma[at - Width + 1], c = Luma[at + Width - 1], d = Luma[at + Width + 1];
            float most = MathF.Max(m, MathF.Max(MathF.Max(a, b), MathF.Max(c, d)));
            float least = MathF.Min(m, MathF.Min(MathF.Min(a, b), MathF.Min(c, d)));
            return most - least < MathF.Max(EdgeMin, most * EdgeShare);
        }

        /// <summary>The smoothed colour of a pixel, blue first and opaque.</summary>
        public uint Blend(int x, int row)
        {
            if (IsInside(x, row))
            {
                return Turned(Pixels[row * Width + x]);
            }

            float lumaNW = LumaAt(x - 1, row - 1), lumaNE = LumaAt(x + 1, row - 1);
            float lumaSW = LumaAt(x - 1, row + 1), lumaSE = LumaAt(x + 1, row + 1);
            float lumaM = LumaAt(x, row);
            float lumaMin = MathF.Min(lumaM, MathF.Min(MathF.Min(lumaNW, lumaNE), MathF.Min(lumaSW, lumaSE)));
            float lumaMax = MathF.Max(lumaM, MathF.Max(MathF.Max(lumaNW, lumaNE), MathF.Max(lumaSW, lumaSE)));

            var dir = new Vector2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = MathF.Max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25f * ReduceMul, ReduceMin);
            float scale = 1f / (MathF.Min(MathF.Abs(dir.X), MathF.Abs(dir.Y)) + reduce);
            dir = Vector2.Clamp(dir * scale, new Vector2(-SpanMax), new Vector2(SpanMax));
            bool horizontal = MathF.Abs(dir.X) >= MathF.Abs(dir.Y);
            var a = (Along(x, row, dir * (1f / 3f - 0.5f), horizontal) + Along(x, row, dir * (2f / 3f - 0.5f), horizontal)) * 0.5f;
            var b = a * 0.5f + (Along(x, row, dir * -0.5f, horizontal) + Along(x, row, dir * 0.5f, horizontal)) * 0.25f;
            float lumaB = LumaOf(b);
            return Pixel(lumaB < lumaMin || lumaB > lumaMax ? a : b);
        }

        private float LumaAt(int x, int row) => Luma[row * Width + x];

        private Vector128<float> At(int x, int row) => Channels(Pixels[row * Width + x]);

        // A read at an offset along an edge: rounded along it, where the colour barely changes, and
        // blended between the two pixels across it, where it does.
        private Vector128<float> Along(int x, int row, Vector2 offset, bool horizontal)
        {
            var based = horizontal ? new Vector2(MathF.Round(offset.X), MathF.Floor(offset.Y)) : new Vector2(MathF.Floor(offset.X), MathF.Round(offset.Y));
            float across = horizontal ? offset.Y - based.Y : offset.X - based.X;
            int atX = Math.Clamp(x + (int)based.X, 0, Width - 2);
            int atRow = Math.Clamp(row + (int)based.Y, 0, Height - 2);
            var near = At(atX, atRow);
            var far = horizontal ? At(atX, atRow + 1) : At(atX + 1, atRow);
            return near + (far - near) * across;
        }
    }
}
