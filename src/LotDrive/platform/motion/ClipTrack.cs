using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// One procedural motion of one part of a model. The part is named by its child indexes from the
/// model's root, so a clip serves every copy of the model unchanged.
/// </summary>
public sealed record ClipTrack(int[] PartPath, ClipTrackKind Kind, Vector3 Axis, float Amount, float Frequency = 1f)
{
    /// <summary>The part's pose at clip time <paramref name="time"/>, from its rest pose.</summary>
    internal void Apply(Transform part, Vector3 restPosition, Quaternion restRotation, float time)
    {
        switch (Kind)
        {
            case ClipTrackKind.Spin:
                part.localRotation = Quaternion.CreateFromAxisAngle(Axis, Amount * time) * restRotation;
                break;
            case ClipTrackKind.Sway:
                part.localRotation = Quaternion.CreateFromAxisAngle(Axis, Amount * MathF.Sin(MathF.Tau * Frequency * time)) * restRotation;
                break;
            case ClipTrackKind.Bob:
                part.localPosition = restPosition + Axis * (Amount * MathF.Sin(MathF.Tau * Frequency * time));
                break;
        }
    }
}
