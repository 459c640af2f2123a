using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the scene's first active camera: the sky, every batch lit by the sun
/// and the world look, then the contact shadows, placed beforehand by <see cref="PlaceShadows"/>.
/// </summary>
internal sealed class ScenePass : IDisposable
{
    /// <summary>Used when the scene has no sun: from the upper left, warm, as the game's own.</summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.4f));

    /// <summary>Where the fade into the sky starts and ends, in multiples of the distance to what the camera looks at.</summary>
    private const float FogStart = 1.8f;
    private const float FogEnd = 4.5f;

    private readonly WorldLook _defaultLook = new();
    private readonly ShadowPass _shadows = new();

    /// <summary>Places this frame's contact shadows, for <see cref="Draw"/>; gives them.</summary>
    public IReadOnlyList<ShadowBlob> PlaceShadows(SceneBatcher batcher)
    {
        _shadows.Place(batcher.Shadows, LightDirection(batcher.Sun), batcher.Camera?.transform.position);
        return _shadows.Blobs;
    }

    public void Draw(SceneBatcher batcher, UploadedGroups uploaded, LitShader shader)
    {
        var look = batcher.Look ?? _defaultLook;
        Raylib.ClearBackground(RaylibColor.From(look.skyColor));
        var camera = batcher.Camera;
        if (camera is null)
        {
            return;
        }

        var sun = batcher.Sun;
        var lightDirection = LightDirection(sun);
        var sunColor = sun is null ? Vector3.One : LitShader.Rgb(sun.color, sun.intensity);
        shader.SetLight(-lightDirection, sunColor * LitShader.Rgb(look.sunTint), LitShader.Rgb(look.ambientColor));
        var eye = camera.transform.position;
        float focus = FocusDistance(eye, camera.forward);
        shader.SetFog(LitShader.Rgb(look.skyColor), focus * FogStart, focus * FogEnd);
        shader.SetFlatColor(Vector4.Zero);

        var view = camera.viewMatrix;
        var projection = camera.projectionMatrix;
        Begin3D(projection, view);
        // The world is opaque: blending would read every covered pixel back to mix in nothing.
        Rlgl.DisableColorBlend();
        uploaded.Draw(batcher, shader, view * projection);
        Rlgl.EnableColorBlend();
        _shadows.Draw(view * projection);
        Raylib.EndMode3D();
    }

    /// <summary>Sets raylib's matrices from row-vector ones, as BeginMode3D would from its own camera.</summary>
    public static void Begin3D(in Matrix4x4 projection, in Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    public void Dispose() => _shadows.Dispose();

    private static Vector3 LightDirection(Light? sun) => sun is null ? DefaultLightDirection : sun.direction;

    /// <summary>How far the camera's gaze travels to the ground (y = 0); a level gaze counts the camera's height a few times over.</summary>
    private static float FocusDistance(Vector3 eye, Vector3 forward)
    {
        float height = MathF.Max(MathF.Abs(eye.Y), 1f);
        return forward.Y < -0.2f ? height / -forward.Y : height * 5f;
    }
}
