namespace LotDrive.Platform;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>A share of the rectangle from the left, given by the fill amount.</summary>
    Filled,
}
