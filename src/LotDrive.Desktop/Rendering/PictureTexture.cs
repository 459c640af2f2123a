using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>The texture the renderer made for a picture, kept on the picture so it is made once.</summary>
internal sealed class PictureTexture
{
    public PictureTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }
}
