using System.Runtime.InteropServices;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Copies a render texture to the window as it is, pixel for pixel: a framebuffer blit, which a
/// software rasteriser does as a plain memory copy, far cheaper than drawing the texture as a quad.
/// </summary>
internal static class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies a picture kept top down (<see cref="TopDownTarget"/>) to the whole window.</summary>
    public static void ToWindow(in RenderTexture2D source, int width, int height)
    {
        // In OpenGL's terms the window's rows count from the bottom and the picture's from the top, so
        // the copy is turned over there, which leaves both the same way up in memory.
        Copy(source.Id, 0, 0, 0, width, height, 0, height, width, 0);
    }

    private static void Copy(uint source, uint target, int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        Blit(sourceX0, sourceY0, sourceX1, sourceY1, targetX0, targetY0, targetX1, targetY1, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments. The native function hands its
    // numbers to glBlitFramebuffer as they are, so they are corners (x0, y0, x1, y1) whatever their
    // names say, and it filters to the nearest texel.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int bufferMask);
}
