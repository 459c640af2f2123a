using System.Numerics;

namespace LotDrive.Content;

/// <summary>
/// One of the scene's level cameras: it looks from the player's side of the board (+z) toward −z,
/// pitched down, at a point a little behind the board's centre so the board sits below the middle of
/// the screen and the HUD has room at the top. Once a board is built, the camera keeps its angle and
/// lens but is moved to frame the board for the window (<see cref="BoardCameraFraming"/>).
/// </summary>
public sealed record LevelCameraRig(string Name, float PitchDegrees, float Distance, float FieldOfView, Vector3 Target)
{
    /// <summary>The three cameras the view settings choose from: 1 for most boards, 2 for tall ones, 3 for wide ones.</summary>
    public static readonly LevelCameraRig[] Standard =
    {
        new("LevelCamera1", 63f, 10.5f, 40f, new Vector3(0f, 0f, -0.45f)),
        new("LevelCamera2", 67f, 12f, 40f, new Vector3(0f, 0f, -0.55f)),
        new("LevelCamera3", 60f, 10f, 40f, new Vector3(0f, 0f, -0.35f)),
    };

    public Quaternion Rotation => Orientation.YawPitch(180f, PitchDegrees);

    public Vector3 Position => Target - Vector3.Transform(Vector3.UnitZ, Rotation) * Distance;
}
