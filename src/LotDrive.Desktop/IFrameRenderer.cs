namespace LotDrive.Desktop;

/// <summary>
/// Draws one frame of the game between BeginDrawing and EndDrawing, covering the whole window (the window
/// is not cleared before it); made once the window is open.
/// </summary>
public interface IFrameRenderer : IDisposable
{
    void Draw();
}
