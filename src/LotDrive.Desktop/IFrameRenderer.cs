namespace LotDrive.Desktop;

/// <summary>Draws one frame of the game between BeginDrawing and EndDrawing; made once the window is open.</summary>
public interface IFrameRenderer : IDisposable
{
    void Draw();
}
