using System.Runtime.InteropServices;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Copies a render texture to the window as it is, pixel for pixel: a framebuffer blit, which a software
/// rasteriser does as a plain memory copy, far cheaper than drawing the texture as a quad.
/// </summary>
internal static class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    public static void ToWindow(in RenderTexture2D source, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        Blit(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments; the native function takes the
    // source and destination rectangles and the buffer mask, and filters to the nearest texel.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int sourceX, int sourceY, int sourceWidth, int sourceHeight, int targetX, int targetY, int targetWidth, int targetHeight, int bufferMask);
}
