using System.Runtime.InteropServices;

namespace LotDrive.Desktop;

/// <summary>
/// Asks OpenGL about the window's framebuffer and the driver: how many samples per pixel it has (did
/// the display grant the anti-aliasing the window asked for?) and the largest picture the driver can
/// draw into. Needs the window's context to be current.
/// </summary>
public static class FramebufferSamples
{
    private const int GlSamples = 0x80A9;
    private const int GlMaxTextureSize = 0x0D33;
    private const int GlMaxRenderbufferSize = 0x84E8;

    private static readonly string[] OpenGlLibraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetIntegerv(int name, out int value);

    /// <summary>The samples per pixel, or empty when OpenGL cannot be asked.</summary>
    public static int? Query() => Integer(GlSamples);

    /// <summary>
    /// The widest or tallest picture the driver can make: the renderer draws the world into textures
    /// and framebuffers of the window's size, so no window may be larger. Empty when OpenGL cannot be asked.
    /// </summary>
    public static int? LargestSide() =>
        Integer(GlMaxTextureSize) is { } texture && Integer(GlMaxRenderbufferSize) is { } renderbuffer
            ? Math.Min(texture, renderbuffer)
            : null;

    private static int? Integer(int query)
    {
        foreach (var name in OpenGlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out var address))
            {
                Marshal.GetDelegateForFunctionPointer<GetIntegerv>(address)(query, out int value);
                return value;
            }
        }

        return null;
    }
}
