namespace LotDrive.Platform;

/// <summary>How a data file was found when it was read (see <see cref="DataFile.Read"/>).</summary>
public enum DataFileState
{
    /// <summary>Nothing at the path: start from defaults and write them.</summary>
    Missing,

    /// <summary>Read and understood.</summary>
    Read,

    /// <summary>Not understood, kept as ".bad": start from defaults and write them.</summary>
    SetAside,

    /// <summary>Could not be read or moved aside: left as it is, not to be written this run.</summary>
    LeftInPlace,
}
