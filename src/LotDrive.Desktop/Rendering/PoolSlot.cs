using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>Where a small batch sits in the shared pool, and the batch state its vertices were written from.</summary>
internal record struct PoolSlot(BatchGroup Group, int Version, int Page, int FirstVertex, Matrix4x4 WrittenWith);
