using LotDrive.Platform;

namespace LotDrive.Tests.Support;

/// <summary>A sound output that only remembers the names of the clips it was asked to play.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = new();

    public void Play(SoundClip clip) => Played.Add(clip.Name);
}
