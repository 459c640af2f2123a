using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The one shader of the 3D world: vertex colours lit by a sun with soft wrap-around light and an
/// ambient fill that is brighter on faces turned to the sky, so no face is ever black; glowing parts
/// keep their own colour; highlights roll off instead of clipping, and far away the world fades into
/// the sky colour. A flat colour, when set, replaces the paint (locked models): each face is that colour,
/// lighter or darker as its lit paint would be, so glass, wheels and lamps still show.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Lit per vertex: the faces are flat or gently rounded, and under a software renderer every value
    // handed from vertex to pixel costs, so each vertex passes on one finished colour.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec3 towardSun;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 skyColor;
        uniform vec2 fogRange;
        uniform vec4 flatColor;
        out vec3 shade;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max((dot(n, towardSun) + 0.4) / 1.4, 0.0);
            float skyward = 0.8 + 0.2 * n.y;
            // A vertex colour's alpha tells lit faces (1) from glowing ones (0), which keep their own colour.
            vec3 light = mix(vec3(1.0), ambientColor * skyward + sunColor * sun, vertexColor.a);
            vec3 lit = vertexColor.rgb * light;
            // Bright, sunlit faces roll off toward white instead of clipping, so strong colours keep their hue.
            vec3 over = max(lit - 0.8, 0.0);
            lit = min(lit, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            // The clip w of a vertex is its depth in front of the camera.
            float fog = smoothstep(fogRange.x, fogRange.y, gl_Position.w);
            // A locked model is the flat colour, shaded by how light each face would be, so its shape still reads.
            float grey = dot(lit, vec3(0.299, 0.587, 0.114));
            shade = flatColor.a > 0.0 ? flatColor.rgb * (0.55 + 1.3 * grey) : mix(lit, skyColor, fog);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(shade, 1.0);
        }
        """;

    private readonly int _towardSun;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _skyColor;
    private readonly int _fogRange;
    private readonly int _flatColor;
    private Material _material;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("Renderer: the lit shader did not compile; the world is drawn unlit");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        _towardSun = Raylib.GetShaderLocation(shader, "towardSun");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _skyColor = Raylib.GetShaderLocation(shader, "skyColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _flatColor = Raylib.GetShaderLocation(shader, "flatColor");
    }

    public void SetLight(Vector3 towardSun, Vector3 sunColor, Vector3 ambientColor)
    {
        Set(_towardSun, Vector3.Normalize(towardSun));
        Set(_sunColor, sunColor);
        Set(_ambientColor, ambientColor);
    }

    /// <summary>Depths in front of the camera where the fade into the sky starts and ends.</summary>
    public void SetFog(Vector3 skyColor, float start, float end)
    {
        end = MathF.Max(end, start + 1f);
        Set(_skyColor, skyColor);
        Raylib.SetShaderValue(_material.Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
    }

    /// <summary>A colour every face takes unlit; transparent switches the lighting back on.</summary>
    public void SetFlatColor(Vector4 color) =>
        Raylib.SetShaderValue(_material.Shader, _flatColor, color, ShaderUniformDataType.Vec4);

    /// <summary>Draws a mesh through a world matrix (row vectors; raylib takes the transpose).</summary>
    public void Draw(Mesh mesh, in Matrix4x4 world) => Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));

    /// <summary>A colour as the shader takes it (0..1 per channel), scaled by a factor.</summary>
    public static Vector3 Rgb(Color32 color, float factor = 1f) => new Vector3(color.r, color.g, color.b) * (factor / 255f);

    public void Dispose() => Raylib.UnloadMaterial(_material);

    private void Set(int location, Vector3 value) =>
        Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);
}
