namespace LotDrive.Levels;

/// <summary>A command line the tool cannot act on (a folder or file that is not there): one line on standard error, exit 2.</summary>
public sealed class UsageFault(string message) : Exception(message);
