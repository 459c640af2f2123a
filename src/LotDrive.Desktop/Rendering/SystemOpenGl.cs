using System.Runtime.InteropServices;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not name (a blue-first texture, the window's origin, a texture's
/// channel order, reading and writing a region of pixels as memory), taken from the system's OpenGL library, in which the window's context is current.
/// Every call here is of OpenGL 1.1 or is in the library's own table on the systems the game runs on.
/// </summary>
internal static unsafe class SystemOpenGl
{
    private const int Texture2DTarget = 0x0DE1;

    /// <summary>The pixel layouts the renderer hands over: four bytes, red first or blue first.</summary>
    public const int Rgba = 0x1908;
    public const int Bgra = 0x80E1;
    public const int UnsignedByte = 0x1401;

    private static readonly nint Library = Open();
    private static nint _genTextures, _bindTexture, _texImage2D, _clipControl, _texParameteriv, _readPixels, _texSubImage2D, _pixelStorei, _flush;

    /// <summary>Whether the system's OpenGL library was found; without it none of the calls may be made.</summary>
    public static bool IsAvailable => Library != 0;

    public static uint GenTexture()
    {
        uint texture = 0;
        ((delegate* unmanaged<int, uint*, void>)Entry(ref _genTextures, "glGenTextures"))(1, &texture);
        return texture;
    }

    public static void BindTexture(uint texture) =>
        ((delegate* unmanaged<int, uint, void>)Entry(ref _bindTexture, "glBindTexture"))(Texture2DTarget, texture);

    public static void TexImage2D(int internalFormat, int width, int height, int format, int type) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)Entry(ref _texImage2D, "glTexImage2D"))(Texture2DTarget, 0, internalFormat, width, height, 0, format, type, 0);

    /// <summary>Writes a region of pixels from memory into the bound texture.</summary>
    public static void TexSubImage2D(int x, int y, int width, int height, int format, int type, void* pixels) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Entry(ref _texSubImage2D, "glTexSubImage2D"))(Texture2DTarget, 0, x, y, width, height, format, type, pixels);

    /// <summary>Reads a region of pixels of the bound read framebuffer into memory.</summary>
    public static void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels) =>
        ((delegate* unmanaged<int, int, int, int, int, int, void*, void>)Entry(ref _readPixels, "glReadPixels"))(x, y, width, height, format, type, pixels);

    /// <summary>Sets how pixels in memory are laid out for reads and writes, such as the length of a row.</summary>
    public static void PixelStore(int name, int value) =>
        ((delegate* unmanaged<int, int, void>)Entry(ref _pixelStorei, "glPixelStorei"))(name, value);

    /// <summary>Hands what was drawn so far to the rasteriser, without waiting for it.</summary>
    public static void Flush() => ((delegate* unmanaged<void>)Entry(ref _flush, "glFlush"))();

    public static void ClipControl(int origin, int depthMode) =>
        ((delegate* unmanaged<int, int, void>)Entry(ref _clipControl, "glClipControl"))(origin, depthMode);

    /// <summary>Sets which channel (or constant) each of the texture's four reads from.</summary>
    public static void TextureSwizzle(uint texture, int[] redGreenBlueAlpha)
    {
        const int SwizzleRgba = 0x8E46;
        BindTexture(texture);
        fixed (int* values = redGreenBlueAlpha)
        {
            ((delegate* unmanaged<int, int, int*, void>)Entry(ref _texParameteriv, "glTexParameteriv"))(Texture2DTarget, SwizzleRgba, values);
        }

        BindTexture(0);
    }

    // Looked up on first use and kept: a frame turns the window's origin twice.
    private static nint Entry(ref nint kept, string name)
    {
        if (kept == 0)
        {
            kept = NativeLibrary.TryGetExport(Library, name, out nint entry) ? entry
                : throw new EntryPointNotFoundException($"The system's OpenGL library has no {name}.");
        }

        return kept;
    }

    private static nint Open()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out nint library) ? library : 0;
    }
}
