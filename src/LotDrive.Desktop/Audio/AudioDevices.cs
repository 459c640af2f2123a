namespace LotDrive.Desktop.Audio;

/// <summary>
/// Whether the machine may have somewhere to play sound. On Linux, opening the audio device with no
/// sound card and no sound server makes the system's sound library print a screen of errors, so the
/// game looks first: a sound card (/dev/snd), or a PulseAudio or PipeWire server to talk to.
/// </summary>
public static class AudioDevices
{
    public static bool MayBePresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
