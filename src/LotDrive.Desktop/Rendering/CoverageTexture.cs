using System.Runtime.InteropServices;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Textures of one byte of coverage a pixel, read as white with that coverage as alpha (through the
/// texture's channel order), with mipmaps made here: the fonts' glyph atlases and the interface's
/// rounded corner. raylib keeps a font's atlas as a grey and an alpha byte a pixel, the grey always
/// white: a face rasterised at 96 pixels fills 2048 × 1024, and with its mipmaps that was 5.6 MB of
/// texture for each of the two faces, where one byte does the same. Each mipmap is the average of
/// four pixels of the level above, as the graphics driver's own are, but made before upload: a
/// software rasteriser took tens of milliseconds of the start-up making them itself.
/// </summary>
internal static class CoverageTexture
{
    private const int Red = 0x1903;
    private const int One = 1;

    private static readonly int[] WhiteWithRedAsAlpha = { One, One, One, Red };

    /// <summary>Whether such textures can be made here (the system's OpenGL library was found).</summary>
    public static bool IsAvailable => SystemOpenGl.IsAvailable;

    /// <summary>A texture of the coverage, with its mipmaps.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> coverage, int width, int height) =>
        coverage.Length == width * height ? WithLevels(coverage, grayAlpha: false, width, height)
        : throw new ArgumentException("The coverage does not fit the picture's size.", nameof(coverage));

    /// <summary>
    /// Replaces the font's atlas by its one-byte copy with mipmaps, and lets go of the glyphs' own
    /// pictures, which only the atlas was made from. Where the system's OpenGL library cannot be
    /// reached, the font keeps raylib's atlas and gets the driver's mipmaps.
    /// </summary>
    public static unsafe void Shrink(ref Font font)
    {
        ReleaseGlyphPictures(ref font);
        var atlas = IsAvailable ? Raylib.LoadImageFromTexture(font.Texture) : default;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(atlas);
            Raylib.GenTextureMipmaps(ref font.Texture);
            return;
        }

        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        var texture = WithLevels(pixels, grayAlpha: true, atlas.Width, atlas.Height);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
    }

    /// <summary>Halves the first level, already written, into every smaller one after it, down to one pixel.</summary>
    public static void WriteLevels(Span<byte> levels, int width, int height)
    {
        if (ChainLength(width, height, out int count) != levels.Length)
        {
            throw new ArgumentException("The levels do not fit the picture.", nameof(levels));
        }

        int offset = 0;
        for (int level = 1; level < count; level++)
        {
            int next = offset + (width * height);
            Halve(levels.Slice(offset, width * height), width, height, levels[next..]);
            offset = next;
            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
        }
    }

    /// <summary>The bytes of the whole chain of levels, and how many levels it has.</summary>
    public static int ChainLength(int width, int height, out int count)
    {
        int length = 0;
        count = 0;
        while (true)
        {
            length += width * height;
            count++;
            if (width == 1 && height == 1)
            {
                return length;
            }

            width = Math.Max(width / 2, 1);
            height = Math.Max(height / 2, 1);
        }
    }

    /// <summary>The alpha of each grey-and-alpha pixel, as the coverage.</summary>
    public static void TakeAlpha(ReadOnlySpan<byte> grayAlpha, Span<byte> coverage)
    {
        for (int i = 0; i < grayAlpha.Length / 2; i++)
        {
            coverage[i] = grayAlpha[(2 * i) + 1];
        }
    }

    // The chain is made outside the collector's heap: a block the size of an atlas would keep its room
    // committed there.
    private static unsafe Texture2D WithLevels(ReadOnlySpan<byte> source, bool grayAlpha, int width, int height)
    {
        int length = ChainLength(width, height, out int count);
        byte* levels = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            var chain = new Span<byte>(levels, length);
            if (grayAlpha)
            {
                TakeAlpha(source, chain);
            }
            else
            {
                source.CopyTo(chain);
            }

            WriteLevels(chain, width, height);
            var image = new Image { Data = levels, Width = width, Height = height, Mipmaps = count, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            SystemOpenGl.TextureSwizzle(texture.Id, WhiteWithRedAsAlpha);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(levels);
        }
    }

    // Each pixel of the smaller level is the rounded average of the two by two (or, along a side of one
    // pixel, the two) it covers.
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target)
    {
        int halfWidth = Math.Max(width / 2, 1);
        int halfHeight = Math.Max(height / 2, 1);
        for (int y = 0; y < halfHeight; y++)
        {
            int top = Math.Min(2 * y, height - 1) * width;
            int bottom = Math.Min((2 * y) + 1, height - 1) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int left = Math.Min(2 * x, width - 1);
                int right = Math.Min((2 * x) + 1, width - 1);
                int sum = source[top + left] + source[top + right] + source[bottom + left] + source[bottom + right];
                target[(y * halfWidth) + x] = (byte)((sum + 2) / 4);
            }
        }
    }

    // raylib frees a glyph's picture only if it is still there, so an emptied one is safe at unload.
    private static unsafe void ReleaseGlyphPictures(ref Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
