using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// A render texture for the pictures that are only copied on to the window (the smoothed world, the
/// kept frame), laid out in memory as the window's own buffer is: blue first, rows from the top, and no
/// depth buffer. Mesa's software rasteriser copies a framebuffer to the window as plain memory only
/// when the layout and the row order match; from raylib's render textures (red first, rows from the
/// bottom) it drew a turned textured quad instead, some 4 ms of CPU a frame at 540 × 960. Drawing into
/// one goes through <see cref="Begin"/>, which turns OpenGL's window origin to the upper left, so what is
/// drawn lands on the same pixels, rasterised by the same rules, as in a raylib render texture, and
/// callers keep window pixels counted from the top. Used only where edges are smoothed after drawing,
/// on Linux without a graphics device, where the system's OpenGL library is Mesa's.
/// </summary>
internal static class TopDownTarget
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;
    private const int LowerLeft = 0x8CA1;
    private const int UpperLeft = 0x8CA2;
    private const int NegativeOneToOne = 0x935E;

    public static RenderTexture2D Load(int width, int height)
    {
        uint texture = NewTexture(width, height);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Warning("Renderer: a render texture for the window's picture is not complete");
        }

        var picture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = framebuffer, Texture = picture };
    }

    /// <summary>Draws what follows into the target within a region of window pixels, until <see cref="End"/>.</summary>
    public static void Begin(in RenderTexture2D target, in PixelRegion region)
    {
        Raylib.BeginTextureMode(target);
        SystemOpenGl.ClipControl(UpperLeft, NegativeOneToOne);
        // The scissor counts framebuffer rows, which now run from the top as window pixels do.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(region.Left, region.Top, region.Width, region.Height);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        SystemOpenGl.ClipControl(LowerLeft, NegativeOneToOne);
        Raylib.EndTextureMode();
    }

    // Given blue-first bytes for an unsized format, Mesa keeps the texture blue first.
    private static uint NewTexture(int width, int height)
    {
        uint texture = SystemOpenGl.GenTexture();
        SystemOpenGl.BindTexture(texture);
        SystemOpenGl.TexImage2D(SystemOpenGl.Rgba, width, height, SystemOpenGl.Bgra, SystemOpenGl.UnsignedByte);
        SystemOpenGl.BindTexture(0);
        Rlgl.TextureParameters(texture, MinFilter, Nearest);
        Rlgl.TextureParameters(texture, MagFilter, Nearest);
        Rlgl.TextureParameters(texture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(texture, WrapT, ClampToEdge);
        return texture;
    }
}
