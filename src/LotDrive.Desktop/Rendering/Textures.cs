/*
 * Makes a texture from a blank image of the wanted size, then overwrites its pixels with the
 * caller's bytes.
 */
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>Turns pixels made in code into textures.</summary>
internal static class Textures
{
    public static Texture2D FromPixels(byte[] rgba, int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // The blank image set four bytes a pixel, so the array must hold width × height × 4: 1024
        // for 16 × 16.
        Raylib.UpdateTexture(texture, (ReadOnlySpan<byte>)rgba);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
