namespace LotDrive.Platform;

/// <summary>A fault in a popup template; the loader turns it into one error line and loads nothing.</summary>
internal sealed class TemplateFault : Exception
{
    public TemplateFault(string message)
        : base(message)
    {
    }
}
