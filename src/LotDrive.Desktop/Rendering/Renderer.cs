using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the open window: the 3D world through the first active camera, then
/// the interface. Make it once the window is open, call <see cref="Draw"/> once per frame between
/// BeginDrawing and EndDrawing, and dispose it before the window closes. Pictures are rendered the
/// first time they are drawn, so a window the player never opens costs no memory. Where edges are
/// smoothed after drawing (no graphics device), the world and the finished frame are kept from frame to
/// frame and only what changed is drawn again.
/// </summary>
public sealed class Renderer : IFrameRenderer
{
    private readonly Engine _engine;
    private readonly SceneBatcher _batcher = new();
    private readonly UploadedGroups _uploaded = new();
    private readonly LitShader _shader;
    private readonly ScenePass _scenePass;
    private readonly PictureBaker _pictures;
    private readonly InterfacePass _interfacePass;
    private readonly EdgeSmoothing? _smoothing;
    private readonly WorldFrame _lastWorld = new();
    private readonly KeptFrame _kept = new();
    private readonly bool _redrawEveryFrame;

    /// <param name="smoothEdges">Smooth the world's edges after drawing it, for a window without multisampling.</param>
    /// <param name="redrawEveryFrame">Draw the whole world and the interface every frame, also when nothing changed (for measuring).</param>
    public Renderer(Engine engine, bool smoothEdges = false, bool redrawEveryFrame = false)
    {
        _engine = engine;
        _redrawEveryFrame = redrawEveryFrame;
        _smoothing = smoothEdges ? new EdgeSmoothing() : null;
        _shader = new LitShader();
        _scenePass = new ScenePass();
        _pictures = new PictureBaker(_shader);
        _interfacePass = new InterfacePass(_pictures, engine.Resources);
    }

    /// <summary>The interface's bold face, for what the window draws beside the scene.</summary>
    internal UiFont BoldFont => _interfacePass.BoldFont;

    public void Draw()
    {
        _batcher.Refresh(_engine.Scene.RootObjects);
        _uploaded.Sync(_batcher);
        if (_smoothing is null)
        {
            _scenePass.PlaceShadows(_batcher);
            _scenePass.Draw(_batcher, _uploaded, _shader);
            _interfacePass.Draw(_engine.Scene, _engine.Screen);
        }
        else
        {
            DrawKept(_smoothing);
        }
    }

    /// <summary>
    /// Draws and smooths the part of the world that changed, and the interface over it into the kept
    /// frame: over the world's new pixels alone when the interface draws as before, over the whole window
    /// when it changed. Shows the kept frame either way.
    /// </summary>
    private void DrawKept(EdgeSmoothing smoothing)
    {
        int width = Raylib_cs.Raylib.GetScreenWidth();
        int height = Raylib_cs.Raylib.GetScreenHeight();
        // First, so pictures the interface shows for the first time are made before any drawing starts.
        bool interfaceSame = _interfacePass.SameAsBefore(_engine.Scene, _engine.Screen);
        var blobs = _scenePass.PlaceShadows(_batcher);
        var region = _lastWorld.Changes(_batcher, blobs, width, height);
        if (_redrawEveryFrame || !smoothing.Holds(width, height))
        {
            region = PixelRegion.Whole(width, height);
        }

        if (!region.IsEmpty)
        {
            smoothing.Begin(width, height, region);
            _scenePass.Draw(_batcher, _uploaded, _shader);
            region = smoothing.End(region);
        }

        if (region.IsEmpty && interfaceSame && _kept.Holds(width, height))
        {
            _kept.Present();
            return;
        }

        // An interface that drew what it drew before is drawn again only over the world's new pixels.
        _kept.Begin(smoothing.Picture, width, height, interfaceSame ? region : PixelRegion.Whole(width, height));
        _interfacePass.Draw(_engine.Scene, _engine.Screen);
        _kept.End();
        _kept.Present();
    }

    public void Dispose()
    {
        _kept.Dispose();
        _smoothing?.Dispose();
        _interfacePass.Dispose();
        _pictures.Dispose();
        _scenePass.Dispose();
        _uploaded.Dispose();
        _shader.Dispose();
    }
}
