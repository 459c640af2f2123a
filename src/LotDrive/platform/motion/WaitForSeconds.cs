namespace LotDrive.Platform;

/// <summary>Yielded by a routine to resume after a span of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
