namespace LotDrive.Platform;

/// <summary>Plays sounds; a window backend gives one when the machine has a sound device.</summary>
public interface IAudioOutput
{
    void Play(SoundClip clip);
}
