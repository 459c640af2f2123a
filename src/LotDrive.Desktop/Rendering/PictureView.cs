using System.Numerics;

namespace LotDrive.Desktop.Rendering;

/// <summary>Where a picture's camera stands and how it sees: world to camera, camera to clip (row vectors, as <see cref="LotDrive.Platform.Camera"/> has them).</summary>
internal readonly record struct PictureView(Vector3 Position, Quaternion Rotation, Matrix4x4 View, Matrix4x4 Projection);
