using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A font for labels: a TrueType face rasterised once at a large size, with mipmaps so it stays
/// smooth at every size it is drawn at; or raylib's built-in font when no face was found.
/// </summary>
internal sealed class UiFont : IGlyphAdvances, IDisposable
{
    /// <summary>Pixel height the face is rasterised at; labels are drawn at this size or smaller.</summary>
    public const int RasterSize = 96;

    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;
    private Font _font;

    private UiFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        ReadAdvances(Codepoints());
        _fallbackAdvance = _advances.TryGetValue('?', out float question) ? question : font.BaseSize * 0.5f;
    }

    public float BaseSize => _font.BaseSize;

    /// <summary>Space between characters, as a share of the drawn size (the built-in font needs some).</summary>
    public float SpacingShare => _owned ? 0f : 0.1f;

    /// <summary>Loads the face at <paramref name="path"/>, or the built-in font when it is empty or cannot be read.</summary>
    public static UiFont Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                CoverageTexture.Shrink(ref font);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new UiFont(font, owned: true);
            }

            Log.Warning($"Renderer: the font \"{path}\" could not be read; the built-in font is used");
        }

        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out float advance) ? advance : _fallbackAdvance;

    /// <summary>Draws one line from its top-left corner, moving the pen as <see cref="Advance"/> measures.</summary>
    public void DrawLine(ReadOnlySpan<int> codepoints, Vector2 position, float pixelSize, Color color)
    {
        float scale = pixelSize / BaseSize;
        float spacing = pixelSize * SpacingShare;
        foreach (int codepoint in codepoints)
        {
            if (codepoint != ' ' && codepoint != '\t')
            {
                Raylib.DrawTextCodepoint(_font, codepoint, position, pixelSize, color);
            }

            position.X += Advance(codepoint) * scale + spacing;
        }
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(_font);
        }
    }

    /// <summary>The pen advance of every glyph at the base size, as raylib's own text drawing moves.</summary>
    private void ReadAdvances(int[] codepoints)
    {
        foreach (int codepoint in codepoints)
        {
            var glyph = Raylib.GetGlyphInfo(_font, codepoint);
            if (glyph.Value == codepoint)
            {
                _advances[codepoint] = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(_font, codepoint).Width + glyph.OffsetX;
            }
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the punctuation and signs a game's labels use.</summary>
    private static int[] Codepoints()
    {
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715 });
        return codepoints.ToArray();
    }
}
