using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop;

/// <summary>The system clipboard through the window's own (raylib asks the window system, so it needs an open window).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        string text = Raylib.GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
