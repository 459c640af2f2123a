namespace LotDrive.Platform;

/// <summary>
/// The activity of the program that hosts the game (advertisements, analytics): methods called by
/// name with text arguments, returning nothing.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls a host method; a host that lacks the method logs a warning and ignores the call.</summary>
    void Call(string methodName, params string[] args);
}
