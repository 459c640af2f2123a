namespace LotDrive.Desktop;

/// <summary>
/// Draws one frame of the game after BeginDrawing, covering the whole window (the window is not cleared
/// before it); made once the window is open.
/// </summary>
public interface IFrameRenderer : IDisposable
{
    /// <summary>
    /// Draws the frame; false when it drew nothing because the window would show what it shows already,
    /// in which case the frame need not be shown.
    /// </summary>
    /// <param name="mustShow">The frame is shown whatever changed (something else draws over it, or it is read back).</param>
    /// <param name="spentBefore">What the frame has already spent on the game's own work, which work the renderer may spread over frames makes room for.</param>
    bool Draw(bool mustShow, TimeSpan spentBefore);
}
