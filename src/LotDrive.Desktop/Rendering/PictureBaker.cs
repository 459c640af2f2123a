using System.Numerics;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Renders model pictures into textures, once each: the model lit from the picture's three-quarter
/// view and framed to its bounds on a transparent background, or, for a locked one, in a dark grey shaded so its shape and parts still read. The
/// model is drawn in its own space from its parts as they are now, also when the model itself is
/// switched off in the scene (a backdrop that is not the chosen one); see <see cref="PictureBounds"/>
/// for what the frame holds.
/// </summary>
internal sealed class PictureBaker : IDisposable
{
    /// <summary>Largest side of a picture's texture, in pixels.</summary>
    public const int MaxSide = 1024;

    private static readonly Vector4 SilhouetteColor = new(0.24f, 0.25f, 0.28f, 1f);

    /// <summary>The light of every picture, in the picture camera's own axes: from the upper left, over the viewer's shoulder.</summary>
    private static readonly Vector3 TowardSunFromCamera = Vector3.Normalize(new Vector3(-0.5f, 0.9f, -0.6f));

    /// <summary>
    /// Made pictures kept beyond what the interface draws now: the garage's and the gallery's pictures
    /// (some 40 small and a large one) and a few large ones more, so that paging back and forth or a
    /// popup shown again does not make them again.
    /// </summary>
    public const long KeptBudgetBytes = 12L * 1024 * 1024;

    /// <summary>
    /// Of those, what may stay once not drawn for a minute (<see cref="PictureKeeping.IdleSeconds"/>): the
    /// latest few, such as the backdrop the next level-complete popup shows again.
    /// </summary>
    public const long IdleBudgetBytes = 2L * 1024 * 1024;

    private readonly LitShader _shader;
    private readonly PictureKeeping _baked = new(KeptBudgetBytes, IdleBudgetBytes);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly MeshBuilder _builder = new();

    public PictureBaker(LitShader shader) => _shader = shader;

    /// <summary>The picture's texture, made now if this is its first use; empty for a picture that draws as a plain colour.</summary>
    public Texture2D? TextureOf(Sprite sprite)
    {
        if (sprite.texture is PictureTexture made)
        {
            _baked.Use(made);
            return made.Texture;
        }

        if (sprite.source is not ModelPicture picture)
        {
            WarnOfUnknownSource(sprite);
            return null;
        }

        var texture = Bake(picture, Math.Clamp(sprite.width, 1, MaxSide), Math.Clamp(sprite.height, 1, MaxSide));
        var baked = new PictureTexture(texture);
        sprite.texture = baked;
        _baked.Add(sprite, baked);
        return texture;
    }

    /// <summary>Starts a walk of the interface; the pictures it asks for are the ones on screen.</summary>
    public void BeginWalk() => _baked.BeginWalk();

    /// <summary>After a walk: lets go of the pictures drawn longest ago while more are kept than the budget.</summary>
    public void EndWalk() => _baked.LetGoBeyondBudget(Release);

    public void Dispose()
    {
        foreach (var sprite in _baked.Kept)
        {
            Release(sprite, (PictureTexture)sprite.texture!);
        }

        _baked.Clear();
    }

    private static void Release(Sprite sprite, PictureTexture made)
    {
        Raylib.UnloadTexture(made.Texture);
        sprite.texture = null;
    }

    private Texture2D Bake(ModelPicture picture, int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        // Transparent, but grey underneath, so the smoothed edges do not darken.
        Raylib.ClearBackground(new Color(128, 128, 128, 0));
        _builder.Clear();
        var framed = new PictureBounds();
        AddParts(picture.Model, Matrix4x4.Identity, framed);
        if (framed.TryGet(out var bounds))
        {
            DrawModel(picture, PictureFraming.Frame(bounds, picture.ViewPitchDegrees, picture.ViewYawDegrees, (float)width / height));
        }

        Raylib.EndTextureMode();
        var texture = CopyUpright(target);
        Raylib.UnloadRenderTexture(target);
        return texture;
    }

    /// <summary>The parts of the model's tree in the model's own space: the root's pose is left out, its active children's kept.</summary>
    private void AddParts(GameObject target, in Matrix4x4 toModel, PictureBounds framed)
    {
        foreach (var component in target.components)
        {
            if (component is MeshRenderer { enabled: true } part)
            {
                _builder.AddPart(part, toModel);
                framed.Add(new OrientedBounds(toModel, part.offset, part.size).axisAligned);
            }
        }

        foreach (var child in target.children)
        {
            if (child.activeSelf && !child.DestroyRequested)
            {
                AddParts(child, SceneBatcher.LocalMatrix(child.transform) * toModel, framed);
            }
        }
    }

    private void DrawModel(ModelPicture picture, PictureView view)
    {
        var meshes = GpuMeshes.Upload(_builder);
        _shader.SetLight(Vector3.Transform(TowardSunFromCamera, view.Rotation), new Vector3(1f, 0.97f, 0.92f), new Vector3(0.5f, 0.53f, 0.6f));
        // No fog: a picture is all foreground.
        _shader.SetFog(Vector3.Zero, 1e6f, 2e6f);
        _shader.SetFlatColor(picture.Silhouette ? SilhouetteColor : Vector4.Zero);
        ScenePass.Begin3D(view.Projection, view.View);
        foreach (var mesh in meshes)
        {
            _shader.Draw(mesh, Matrix4x4.Identity);
        }

        Raylib.EndMode3D();
        _shader.SetFlatColor(Vector4.Zero);
        GpuMeshes.Unload(meshes);
    }

    /// <summary>
    /// A plain texture of what was drawn, the right way up (render targets read bottom row first), with
    /// mipmaps. The mipmaps are made from the image before it is uploaded: a software rasteriser's own
    /// mipmap making took 100–200 ms a picture, and a popup stalled for it the first time it opened.
    /// </summary>
    private static Texture2D CopyUpright(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void WarnOfUnknownSource(Sprite sprite)
    {
        if (sprite.source is not null && _warned.Add(sprite.name))
        {
            Log.Warning($"Renderer: the picture \"{sprite.name}\" is made from a {sprite.source.GetType().Name}, which cannot be drawn; it shows as a plain colour");
        }
    }
}
