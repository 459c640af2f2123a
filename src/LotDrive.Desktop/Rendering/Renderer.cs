using System.Diagnostics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the open window: the 3D world through the first active camera, then
/// the interface. Make it once the window is open, call <see cref="Draw"/> once per frame between
/// BeginDrawing and EndDrawing, and dispose it before the window closes. Pictures are rendered the
/// first time they are drawn, so a window the player never opens costs no memory. Where edges are
/// smoothed after drawing (no graphics device), the world and the finished frame are kept from frame to
/// frame and only what changed is drawn again; a frame where nothing changed draws nothing at all.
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
    private readonly WorldChanges _worldChanges = new();
    private readonly KeptFrame _kept = new();
    private readonly bool _redrawEveryFrame;
    private readonly RedrawCheck? _check;

    /// <summary>
    /// How long one frame may spend building, and uploading, a changed world while the kept picture
    /// stands in for it: a new board's batches then take a few frames, each within the frame's budget,
    /// and the board shows once they are all done.
    /// </summary>
    private static readonly TimeSpan BuildBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// What a frame that builds a waiting world may spend in all, the game's own work included: the
    /// frame that pressed *Next level* has already built the new board in the game (some 10 ms on the
    /// largest level), so it builds and uploads only the least it must and leaves the rest to the next.
    /// </summary>
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>Frames the world may wait for its build; then a frame builds all that is left, so a world that keeps changing is never held back for long.</summary>
    private const int MostFramesWaiting = 8;

    private int _framesWaiting;

    /// <param name="smoothEdges">Smooth the world's edges after drawing it, for a window without multisampling.</param>
    /// <param name="redrawEveryFrame">Draw the whole world and the interface every frame, also when nothing changed (for measuring).</param>
    /// <param name="compareEvery">When above 0, every this many frames not drawn whole are also drawn whole and compared (for testing).</param>
    public Renderer(Engine engine, bool smoothEdges = false, bool redrawEveryFrame = false, int compareEvery = 0)
    {
        _engine = engine;
        _redrawEveryFrame = redrawEveryFrame;
        _smoothing = smoothEdges ? new EdgeSmoothing() : null;
        _check = compareEvery > 0 && smoothEdges ? new RedrawCheck(compareEvery) : null;
        _shader = new LitShader();
        _scenePass = new ScenePass();
        _pictures = new PictureBaker(_shader);
        _interfacePass = new InterfacePass(_pictures, engine.Resources);
    }

    /// <summary>The interface's bold face, for what the window draws beside the scene.</summary>
    internal UiFont BoldFont => _interfacePass.BoldFont;

    public bool Draw(bool mustShow, TimeSpan spentBefore)
    {
        int width = Raylib_cs.Raylib.GetScreenWidth();
        int height = Raylib_cs.Raylib.GetScreenHeight();
        bool mayWait = CanWaitForWorld(width, height) && _framesWaiting < MostFramesWaiting;
        long started = Stopwatch.GetTimestamp();
        _batcher.Refresh(_engine.Scene, mayWait ? BudgetLeft(spentBefore) : null);
        _uploaded.Sync(_batcher, mayWait ? BudgetLeft(spentBefore + Stopwatch.GetElapsedTime(started)) : null);
        _framesWaiting = _batcher.Pending || _uploaded.Pending ? _framesWaiting + 1 : 0;
        // First, so pictures the interface shows for the first time are made before any drawing starts.
        bool interfaceSame = _interfacePass.Record(_engine.Scene, _engine.Screen);
        if (_smoothing is null)
        {
            _scenePass.PlaceShadows(_batcher);
            _scenePass.Draw(_batcher, _uploaded, _shader);
            _interfacePass.Replay();
            return true;
        }

        return DrawKept(_smoothing, interfaceSame, mustShow, width, height);
    }

    /// <summary>A build step's share of a frame that has already spent some time: at most <see cref="BuildBudget"/>, and no more than the frame has left.</summary>
    private static TimeSpan BudgetLeft(TimeSpan spent)
    {
        var left = FrameBudget - spent;
        return left < TimeSpan.Zero ? TimeSpan.Zero : left < BuildBudget ? left : BuildBudget;
    }

    /// <summary>Whether a kept picture of the world, of the window's size, can be shown while the world is still being built.</summary>
    private bool CanWaitForWorld(int width, int height) =>
        _smoothing is { } smoothing && smoothing.Holds(width, height) && _kept.Holds(width, height) && !_redrawEveryFrame;

    /// <summary>
    /// Draws and smooths the part of the world that changed, and the interface over it into the kept
    /// frame: over the world's new pixels alone when the interface draws as before, over the whole window
    /// when it changed. Shows the kept frame when anything changed or it must be shown. A world still
    /// being built is not drawn: its last picture is shown until it is whole.
    /// </summary>
    private bool DrawKept(EdgeSmoothing smoothing, bool interfaceSame, bool mustShow, int width, int height)
    {
        var whole = PixelRegion.Whole(width, height);
        bool worldPending = _batcher.Pending || _uploaded.Pending;
        // While the world is still being built the kept picture stands in for it, and the changes
        // are found against it once the world is whole.
        var region = worldPending ? PixelRegion.Empty : _worldChanges.Changes(_batcher, _scenePass.PlaceShadows(_batcher), width, height);
        if (!CanWaitForWorld(width, height))
        {
            region = whole;
        }

        bool drawnWhole = region == whole;
        bool changed = !region.IsEmpty || !interfaceSame;
        region = DrawWorld(smoothing, region, width, height);
        if (changed)
        {
            // An interface that drew what it drew before is drawn again only over the world's new pixels.
            DrawInterface(smoothing, interfaceSame ? region : whole, width, height);
        }

        if (_check is not null && !drawnWhole && !worldPending && _check.IsDue())
        {
            Compare(_check, smoothing, width, height);
        }

        if (changed || mustShow)
        {
            _kept.Present();
        }

        return changed || mustShow;
    }

    /// <summary>Draws and smooths the world within a region; gives the region of the picture smoothed again.</summary>
    private PixelRegion DrawWorld(EdgeSmoothing smoothing, PixelRegion region, int width, int height)
    {
        if (region.IsEmpty)
        {
            return region;
        }

        smoothing.Begin(width, height, region);
        _scenePass.Draw(_batcher, _uploaded, _shader);
        return smoothing.End(region, _interfacePass.SolidPixels);
    }

    private void DrawInterface(EdgeSmoothing smoothing, PixelRegion region, int width, int height)
    {
        _kept.Begin(smoothing, width, height, region, _interfacePass.SolidPixels);
        _interfacePass.Replay();
        _kept.End();
    }

    // The kept picture as this frame made it, against everything drawn again from nothing.
    private void Compare(RedrawCheck check, EdgeSmoothing smoothing, int width, int height)
    {
        var partly = RedrawCheck.Read(_kept.Picture);
        var whole = PixelRegion.Whole(width, height);
        DrawWorld(smoothing, whole, width, height);
        DrawInterface(smoothing, whole, width, height);
        check.Compare(partly, RedrawCheck.Read(_kept.Picture), _engine.Time.frameCount);
    }

    public void Dispose()
    {
        _check?.Report();
        _kept.Dispose();
        _smoothing?.Dispose();
        _interfacePass.Dispose();
        _pictures.Dispose();
        _scenePass.Dispose();
        _uploaded.Dispose();
        _shader.Dispose();
    }
}
