using Raylib_cs;

namespace LotDrive.Desktop.Rendering;

/// <summary>One piece of a rounded shape: the part of the corner texture it shows (none for a solid piece), and where.</summary>
internal readonly record struct RoundedPiece(Rectangle Source, Rectangle Target)
{
    /// <summary>Whether the piece is a plain rectangle of the shape's colour; drawn so, it reads no texture.</summary>
    public bool IsSolid => Source.Width == 0f;
}
