using System.Runtime.InteropServices;

namespace LotDrive.Desktop;

/// <summary>
/// Asks OpenGL how many samples per pixel the window's framebuffer has, to tell whether the display
/// granted the anti-aliasing the window asked for. Needs the window's context to be current.
/// </summary>
public static class FramebufferSamples
{
    private const int GlSamples = 0x80A9;

    private static readonly string[] OpenGlLibraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void GetIntegerv(int name, out int value);

    /// <summary>The samples per pixel, or empty when OpenGL cannot be asked.</summary>
    public static int? Query()
    {
        foreach (var name in OpenGlLibraries)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetIntegerv", out var address))
            {
                Marshal.GetDelegateForFunctionPointer<GetIntegerv>(address)(GlSamples, out int samples);
                return samples;
            }
        }

        return null;
    }
}
