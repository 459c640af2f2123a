namespace LotDrive.Platform;

/// <summary>The shape of a tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Noise,
}
