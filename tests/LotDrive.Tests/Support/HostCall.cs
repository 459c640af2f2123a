namespace LotDrive.Tests.Support;

/// <summary>One call the game made on its host: the method name and the text arguments.</summary>
public sealed record HostCall(string Method, string[] Args);
