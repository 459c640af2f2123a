using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>An object merged into a batch, with the local pose it had when the batch was built.</summary>
internal readonly record struct MemberPose(GameObject Member, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static MemberPose Of(GameObject member)
    {
        var transform = member.transform;
        return new MemberPose(member, transform.localPosition, transform.localRotation, transform.localScale);
    }

    public bool StillAt(Transform transform) =>
        transform.localPosition == Position && transform.localRotation == Rotation && transform.localScale == Scale;
}
