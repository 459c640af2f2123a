using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>A mesh renderer merged into a batch, with what it looked like when the batch was built.</summary>
internal readonly record struct PartLook(MeshRenderer Part, PrimitiveShape Shape, Color32 Color, Vector3 Size, Vector3 Offset, bool Emissive, IReadOnlyList<Rect>? CoveredTop)
{
    public static PartLook Of(MeshRenderer part) => new(part, part.shape, part.color, part.size, part.offset, part.emissive, part.coveredTop);

    public bool Unchanged(MeshRenderer part) =>
        ReferenceEquals(part, Part) && part.shape == Shape && part.color == Color && part.size == Size && part.offset == Offset && part.emissive == Emissive
        && ReferenceEquals(part.coveredTop, CoveredTop);
}
