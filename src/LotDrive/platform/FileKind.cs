namespace LotDrive.Platform;

/// <summary>What stands at a path, as far as reading it goes (links are followed to what they lead to).</summary>
public enum FileKind
{
    /// <summary>Nothing, or a link that leads nowhere.</summary>
    Missing,

    /// <summary>A plain file: safe to open and read.</summary>
    Regular,

    Directory,

    /// <summary>A FIFO, a device or a socket: opening it may block for ever or never reach an end.</summary>
    Special,
}
