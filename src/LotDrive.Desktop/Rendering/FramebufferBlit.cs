using System.Runtime.InteropServices;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Copies a render texture to the window or to another render texture of its size as it is, pixel for
/// pixel: a framebuffer blit, which a software rasteriser does as a plain memory copy, far cheaper than
/// drawing the texture as a quad.
/// </summary>
internal static class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    public static void ToWindow(in RenderTexture2D source, int width, int height) => Copy(source.Id, 0, PixelRegion.Whole(width, height), height);

    /// <summary>Copies a region of one render texture to the same region of another of the same size.</summary>
    public static void Between(in RenderTexture2D source, in RenderTexture2D target, in PixelRegion region, int height) => Copy(source.Id, target.Id, region, height);

    private static void Copy(uint source, uint target, in PixelRegion region, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, target);
        // Framebuffer rows count from the bottom.
        int bottom = height - region.Bottom;
        int top = height - region.Top;
        Blit(region.Left, bottom, region.Right, top, region.Left, bottom, region.Right, top, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // Raylib-cs 7.0.2 binds rlBlitFramebuffer without its arguments. The native function hands its
    // numbers to glBlitFramebuffer as they are, so they are corners (x0, y0, x1, y1) whatever their
    // names say, and it filters to the nearest texel.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void Blit(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int bufferMask);
}
