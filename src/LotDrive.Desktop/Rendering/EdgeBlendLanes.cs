using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using static System.Runtime.Intrinsics.Vector256;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The edge blend of <see cref="EdgeFilter"/> for eight pixels of a row at once, their reads along the
/// edge gathered: about a third of a picture lies on an edge, so the blend is most of the filter's
/// work. Gives the eight pixels blue first and opaque; pixels inside a surface come out blended too, and
/// the caller keeps their own colour instead.
/// </summary>
internal static unsafe class EdgeBlendLanes
{
    private const float ReduceMin = EdgeFilter.ReduceMin;
    private const float ReduceMul = EdgeFilter.ReduceMul;
    private const float SpanMax = EdgeFilter.SpanMax;
    private const uint Opaque = EdgeFilter.Opaque;

    public static bool IsSupported => Avx2.IsSupported;

    /// <summary>Blends the eight pixels from x on of a row (counted from the bottom) that has rows either side, with a pixel either side of the eight.</summary>
    public static Vector256<uint> Blend(uint* pixels, float* luma, int width, int height, int x, int row)
    {
        float* here = luma + row * width + x;
        var lumaNW = Load(here - width - 1);
        var lumaNE = Load(here - width + 1);
        var lumaSW = Load(here + width - 1);
        var lumaSE = Load(here + width + 1);
        var lumaM = Load(here);
        var lumaMin = Min(lumaM, Min(Min(lumaNW, lumaNE), Min(lumaSW, lumaSE)));
        var lumaMax = Max(lumaM, Max(Max(lumaNW, lumaNE), Max(lumaSW, lumaSE)));

        var dirX = -((lumaNW + lumaNE) - (lumaSW + lumaSE));
        var dirY = (lumaNW + lumaSW) - (lumaNE + lumaSE);
        var reduce = Max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25f * ReduceMul, Create(ReduceMin));
        var scale = Create(1f) / (Min(Abs(dirX), Abs(dirY)) + reduce);
        dirX = Clamp(dirX * scale, Create(-SpanMax), Create(SpanMax));
        dirY = Clamp(dirY * scale, Create(-SpanMax), Create(SpanMax));
        var reads = new Reads(pixels, width, height, x, row, dirX, dirY);

        var a = (reads.Along(1f / 3f - 0.5f) + reads.Along(2f / 3f - 0.5f)) * 0.5f;
        var b = a * 0.5f + (reads.Along(-0.5f) + reads.Along(0.5f)) * 0.25f;
        var lumaB = b.Luma();
        var outside = LessThan(lumaB, lumaMin) | GreaterThan(lumaB, lumaMax);
        return Rgb.Select(outside, a, b).Pixels();
    }

    /// <summary>Reads along the edge of each of eight pixels, at a share of its direction.</summary>
    private readonly ref struct Reads(uint* pixels, int width, int height, int x, int row, Vector256<float> dirX, Vector256<float> dirY)
    {
        private readonly Vector256<float> _horizontal = GreaterThanOrEqual(Abs(dirX), Abs(dirY));
        private readonly Vector256<int> _xs = Create(x) + Create(0, 1, 2, 3, 4, 5, 6, 7);

        // Rounded along the edge, blended between the two pixels across it.
        public Rgb Along(float share)
        {
            var offsetX = dirX * share;
            var offsetY = dirY * share;
            var baseX = ConditionalSelect(_horizontal, Round(offsetX), Floor(offsetX));
            var baseY = ConditionalSelect(_horizontal, Floor(offsetY), Round(offsetY));
            var across = ConditionalSelect(_horizontal, offsetY - baseY, offsetX - baseX);
            var atX = Clamp(_xs + ConvertToInt32(baseX), Vector256<int>.Zero, Create(width - 2));
            var atRow = Clamp(Create(row) + ConvertToInt32(baseY), Vector256<int>.Zero, Create(height - 2));
            var near = atRow * width + atX;
            var far = near + ConditionalSelect(_horizontal.AsInt32(), Create(width), Create(1));
            var nearColour = Rgb.Of(Avx2.GatherVector256((int*)pixels, near, 4));
            var farColour = Rgb.Of(Avx2.GatherVector256((int*)pixels, far, 4));
            return nearColour + (farColour - nearColour) * across;
        }
    }

    /// <summary>The three channels of eight pixels, each from 0 to 1.</summary>
    private readonly record struct Rgb(Vector256<float> R, Vector256<float> G, Vector256<float> B)
    {
        public static Rgb Of(Vector256<int> pixels)
        {
            var bytes = Create(0xFF);
            return new Rgb(Channel(pixels & bytes), Channel((pixels >> 8) & bytes), Channel((pixels >>> 16) & bytes));
        }

        public static Rgb Select(Vector256<float> first, Rgb a, Rgb b) =>
            new(ConditionalSelect(first, a.R, b.R), ConditionalSelect(first, a.G, b.G), ConditionalSelect(first, a.B, b.B));

        public Vector256<float> Luma() => R * EdgeFilter.RedLuma + G * EdgeFilter.GreenLuma + B * EdgeFilter.BlueLuma;

        public Vector256<uint> Pixels() =>
            Create(Opaque) | (Byte(R) << 16) | (Byte(G) << 8) | Byte(B);

        public static Rgb operator +(Rgb a, Rgb b) => new(a.R + b.R, a.G + b.G, a.B + b.B);

        public static Rgb operator -(Rgb a, Rgb b) => new(a.R - b.R, a.G - b.G, a.B - b.B);

        public static Rgb operator *(Rgb a, Vector256<float> b) => new(a.R * b, a.G * b, a.B * b);

        public static Rgb operator *(Rgb a, float b) => new(a.R * b, a.G * b, a.B * b);

        private static Vector256<float> Channel(Vector256<int> bytes) => ConvertToSingle(bytes) * (1f / 255f);

        private static Vector256<uint> Byte(Vector256<float> channel) =>
            ConvertToInt32(Clamp(channel * 255f + Create(0.5f), Vector256<float>.Zero, Create(255f))).AsUInt32();
    }
}
