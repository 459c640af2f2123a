namespace LotDrive.Platform;

/// <summary>Feeds the input state once per frame: a window backend or a test script.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
