using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>The texture the renderer made for a picture, kept on the picture so it is made once.</summary>
internal sealed class PictureTexture
{
    public PictureTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    /// <summary>What the texture holds: four bytes a pixel, and a third more for its mipmaps.</summary>
    public long Bytes => (long)Texture.Width * Texture.Height * 4 * 4 / 3;

    /// <summary>The last walk of the interface that drew the picture.</summary>
    public int LastUsedWalk { get; set; }

    /// <summary>When that walk was, in seconds of the keeper's clock.</summary>
    public double LastUsedSeconds { get; set; }
}
