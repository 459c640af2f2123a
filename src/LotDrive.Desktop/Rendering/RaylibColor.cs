using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>The engine's colours as raylib takes them.</summary>
internal static class RaylibColor
{
    public static Color From(Color32 color) => new(color.r, color.g, color.b, color.a);
}
