using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Smooths the edges of the 3D world after it is drawn, for a window without multisampling: the world
/// is drawn into a texture the window's size, then through a fast approximate anti-aliasing shader that
/// blends along the edges it finds into a second one, which is copied to the window. On a software
/// rasteriser this costs a small share of what 4× multisampling does, and thin lines stay smooth. Both
/// textures are kept from frame to frame, so a frame draws and smooths again only the region that changed.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    // A software rasteriser runs both sides of every branch for a block of pixels under a mask, so the
    // shader has no early way out: what it saves must come from reading less. Unfiltered reads cost a
    // small share of filtered ones there, so every read is a whole texel.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        const float ReduceMin = 1.0 / 128.0;
        const float ReduceMul = 1.0 / 8.0;
        const float SpanMax = 8.0;
        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        const float EdgeMin = 1.0 / 48.0;
        const float EdgeShare = 1.0 / 12.0;

        ivec2 last;

        vec3 at(ivec2 texel) { return texelFetch(texture0, texel, 0).rgb; }

        // A read at an offset in texels along an edge: rounded along it, where the colour barely
        // changes, and blended between the two texels across it, where it does.
        vec3 along(ivec2 centre, vec2 offset, bool horizontal)
        {
            vec2 base = horizontal ? vec2(round(offset.x), floor(offset.y)) : vec2(floor(offset.x), round(offset.y));
            float across = horizontal ? offset.y - base.y : offset.x - base.x;
            ivec2 texel = clamp(centre + ivec2(base), ivec2(0), last - 1);
            return mix(at(texel), at(texel + (horizontal ? ivec2(0, 1) : ivec2(1, 0))), across);
        }

        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            last = size - 1;
            ivec2 centre = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(1), size - 2);
            // Texel rows run the way the texture coordinate's y does, as the blend along dir below reads them.
            vec3 nw = at(centre + ivec2(-1, -1));
            vec3 ne = at(centre + ivec2(1, -1));
            vec3 sw = at(centre + ivec2(-1, 1));
            vec3 se = at(centre + ivec2(1, 1));
            vec3 m = at(centre);
            float lumaNW = dot(nw, Luma);
            float lumaNE = dot(ne, Luma);
            float lumaSW = dot(sw, Luma);
            float lumaSE = dot(se, Luma);
            float lumaM = dot(m, Luma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));

            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax));
            bool horizontal = abs(dir.x) >= abs(dir.y);

            vec3 a = 0.5 * (along(centre, dir * (1.0 / 3.0 - 0.5), horizontal) + along(centre, dir * (2.0 / 3.0 - 0.5), horizontal));
            vec3 b = a * 0.5 + 0.25 * (along(centre, dir * -0.5, horizontal) + along(centre, dir * 0.5, horizontal));
            float lumaB = dot(b, Luma);
            // Inside a surface the pixel keeps its own colour.
            bool inside = lumaMax - lumaMin < max(EdgeMin, lumaMax * EdgeShare);
            finalColor = vec4(inside ? m : ((lumaB < lumaMin || lumaB > lumaMax) ? a : b), 1.0);
        }
        """;

    /// <summary>How far from a pixel the shader reads: half the longest span, and the texel across the edge.</summary>
    private const int Reach = 6;

    private readonly Shader _shader;
    private RenderTexture2D _world;
    private RenderTexture2D _smoothed;
    private int _width;
    private int _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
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
            _smoothed = TopDownTarget.Load(width, height);
            (_width, _height) = (width, height);
        }

        Raylib.BeginTextureMode(_world);
        Raylib.BeginScissorMode(region.Left, region.Top, region.Width, region.Height);
    }

    /// <summary>
    /// Smooths the region of the world texture into <see cref="Picture"/>, with the pixels round it
    /// whose smoothing reads it; gives the region of the picture that was smoothed again.
    /// </summary>
    public PixelRegion End(PixelRegion region)
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        var reach = region.Grown(Reach, _width, _height);
        TopDownTarget.Begin(_smoothed, reach);
        Raylib.BeginShaderMode(_shader);
        // Every pixel is written whole, so blending would only cost.
        Rlgl.DisableColorBlend();
        // Render textures are upside down to the window: the source is read with a negative height.
        Raylib.DrawTextureRec(_world.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        TopDownTarget.End();
        return reach;
    }

    /// <summary>The last smoothed picture of the world.</summary>
    public RenderTexture2D Picture => _smoothed;

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_world);
            Raylib.UnloadRenderTexture(_smoothed);
            _width = _height = 0;
        }
    }
}
