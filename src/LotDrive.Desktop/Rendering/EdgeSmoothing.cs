using System.Numerics;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Smooths the edges of the 3D world after it is drawn, for a window without multisampling: the world
/// is drawn into a texture the window's size, then copied to the window through a fast approximate
/// anti-aliasing shader that blends along the edges it finds. On a software rasteriser this costs a
/// small share of what 4× multisampling does, and thin lines stay smooth.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;

        const float ReduceMin = 1.0 / 128.0;
        const float ReduceMul = 1.0 / 8.0;
        const float SpanMax = 8.0;
        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        const float EdgeMin = 1.0 / 48.0;
        const float EdgeShare = 1.0 / 12.0;

        // The neighbours are whole texels away, so they are read unfiltered, which a software rasteriser does far faster.
        vec3 at(ivec2 centre, ivec2 offset) { return texelFetch(texture0, centre + offset, 0).rgb; }

        void main()
        {
            ivec2 size = textureSize(texture0, 0);
            ivec2 centre = clamp(ivec2(fragTexCoord * vec2(size)), ivec2(1), size - 2);
            // Texel rows run the way the texture coordinate's y does, as the blend along dir below reads them.
            vec3 nw = at(centre, ivec2(-1, -1));
            vec3 ne = at(centre, ivec2(1, -1));
            vec3 sw = at(centre, ivec2(-1, 1));
            vec3 se = at(centre, ivec2(1, 1));
            vec3 m = at(centre, ivec2(0, 0));
            float lumaNW = dot(nw, Luma);
            float lumaNE = dot(ne, Luma);
            float lumaSW = dot(sw, Luma);
            float lumaSE = dot(se, Luma);
            float lumaM = dot(m, Luma);
            float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
            float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
            // Most pixels lie inside a surface: no edge to smooth, so they cost five reads and no more.
            if (lumaMax - lumaMin < max(EdgeMin, lumaMax * EdgeShare))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
            float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.25 * ReduceMul, ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * texelSize;

            vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb
                          + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb
                                     + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lumaB = dot(b, Luma);
            finalColor = vec4((lumaB < lumaMin || lumaB > lumaMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelSizeLocation;
    private RenderTexture2D _target;
    private int _width;
    private int _height;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _texelSizeLocation = Raylib.GetShaderLocation(_shader, "texelSize");
    }

    /// <summary>Draws what follows into the texture, until <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            (_width, _height) = (width, height);
        }

        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Copies the texture to the window through the smoothing shader.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.SetShaderValue(_shader, _texelSizeLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        // Render textures are upside down to the window: the source is read with a negative height.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _width = _height = 0;
        }
    }
}
