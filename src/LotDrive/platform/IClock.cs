namespace LotDrive.Platform;

/// <summary>Seconds of real time since the app started; injectable so tests step exact times.</summary>
public interface IClock
{
    double Now { get; }
}
