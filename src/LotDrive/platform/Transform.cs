using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are derived
/// from the parent chain on demand: boards are small, and this keeps the state in one place.
/// </summary>
public sealed class Transform
{
    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Vector3 localPosition { get; set => Set(ref field, value); }

    public Quaternion localRotation { get; set => Set(ref field, value); } = Quaternion.Identity;

    public Vector3 localScale { get; set => Set(ref field, value); } = Vector3.One;

    public Transform? parent => gameObject.parent?.transform;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.localToWorldMatrix);
        set => localPosition = parent is null ? value : Vector3.Transform(value, InverseOf(parent.localToWorldMatrix));
    }

    /// <summary>The world rotation: the local turn first, then the parent's (a Hamilton product applies its right operand first).</summary>
    public Quaternion rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.rotation * localRotation);
        set => localRotation = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
    }

    /// <summary>The world scale along the object's own axes (exact for the axis-aligned scales the game uses).</summary>
    public Vector3 lossyScale => parent is null ? localScale : localScale * parent.lossyScale;

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 forward => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, localToWorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseOf(localToWorldMatrix));

    internal void Reparent(GameObject? newParent, bool worldPositionStays)
    {
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        gameObject.parentObject = newParent;
        if (!worldPositionStays)
        {
            return;
        }

        position = worldPosition;
        rotation = worldRotation;
        var parentScale = parent?.lossyScale ?? Vector3.One;
        localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
    }

    internal void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    private static Matrix4x4 InverseOf(Matrix4x4 matrix) =>
        Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;

    // Counted in the scene's version, so whoever draws it knows when nothing moved.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            gameObject.Scene?.NoteChange();
        }
    }
}
