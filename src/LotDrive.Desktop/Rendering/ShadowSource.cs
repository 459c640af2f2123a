using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>A part that darkens the ground below it, with its object's world matrix this frame.</summary>
internal readonly record struct ShadowSource(Matrix4x4 World, PrimitiveShape Shape, Vector3 Size, Vector3 Offset);
