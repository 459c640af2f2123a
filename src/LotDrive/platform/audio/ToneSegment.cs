namespace LotDrive.Platform;

/// <summary>
/// One piece of a sound: a tone gliding from one pitch to another over its length, at a volume
/// (0 to 1) that fades in and out quickly so pieces never click.
/// </summary>
public readonly record struct ToneSegment(Waveform Wave, float StartHz, float EndHz, float Seconds, float Volume);
