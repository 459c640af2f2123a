using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Desktop.Audio;

/// <summary>
/// The game's sounds through raylib's audio device. Each clip is rendered to samples and loaded the
/// first time it plays. Made with <see cref="Open"/>, which gives nothing when the machine has no
/// sound device (a server, a virtual screen): the game then plays silently.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    public const int SampleRate = 22050;

    private readonly Dictionary<SoundClip, Sound> _loaded = new();

    private RaylibAudio()
    {
    }

    public static RaylibAudio? Open()
    {
        if (!AudioDevices.MayBePresent())
        {
            Log.Info("Sound is off: this machine has no audio device");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Sound is off: no audio device could be opened");
            return null;
        }

        return new RaylibAudio();
    }

    public void Play(SoundClip clip)
    {
        if (!_loaded.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.From(clip.Render(SampleRate), SampleRate));
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _loaded[clip] = sound;
        }

        Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var sound in _loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
