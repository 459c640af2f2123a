using LotDrive.Platform;

namespace LotDrive.Tests.Desktop;

/// <summary>Stands where the game's host bridge stands and notes each host callback with the real time it arrived.</summary>
internal sealed class CallbackRecorder : Component
{
    public List<(string Callback, double At)> Received { get; } = new();

    public void androidToPavoInterstClose(string message) => Note(nameof(androidToPavoInterstClose));

    public void androidToPavoOpenAdClose(string message) => Note(nameof(androidToPavoOpenAdClose));

    public void androidToPavoOpenAdLoaded(string message) => Note(nameof(androidToPavoOpenAdLoaded));

    public void androidToPavorewardClose(string message) => Note(nameof(androidToPavorewardClose));

    private void Note(string callback) => Received.Add((callback, Engine.Time.realtimeSinceStartup));
}
