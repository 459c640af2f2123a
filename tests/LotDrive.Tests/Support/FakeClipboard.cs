using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>A clipboard held in the test: what the game copies, and what a test puts there for it to paste.</summary>
internal sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public void SetText(string text) => Text = text;
}
