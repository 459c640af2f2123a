namespace LotDrive.Content;

/// <summary>What a cell of the board, or of the streets beyond it, is for the road markings.</summary>
public enum RoadFlow : byte
{
    /// <summary>Neither road nor lot: the backdrop's ground or a verge.</summary>
    None,

    /// <summary>The parking lot.</summary>
    Lot,

    /// <summary>Road whose traffic runs up and down the screen (in the lot's columns).</summary>
    UpDown,

    /// <summary>Road whose traffic runs across the screen (in the lot's rows).</summary>
    Across,

    /// <summary>Road where the two ways cross: beside neither or both of the lot's sides.</summary>
    Junction,
}
