using System.Numerics;

namespace LotDrive.Content;

/// <summary>
/// One of the scene's level cameras: it looks from the player's side of the board (+z) toward −z,
/// pitched down steeply through a long lens, so a bus (nearly a cell tall) leans at most a quarter of a
/// cell over its neighbours even at the lot's far edge, at a point a little behind the board's centre so the board sits below the middle of
/// the screen and the HUD has room at the top. Once a board is built, the camera keeps its angle and
/// lens but is moved to frame the board for the window (<see cref="BoardCameraFraming"/>).
/// </summary>
public sealed record LevelCameraRig(string Name, float PitchDegrees, float Distance, float FieldOfView, Vector3 Target)
{
    /// <summary>The three cameras the view settings choose from: 1 for most boards, 2 for tall ones, 3 for wide ones.</summary>
    public static readonly LevelCameraRig[] Standard =
    {
        new("LevelCamera1", 82f, 10.5f, 20f, new Vector3(0f, 0f, -0.45f)),
        new("LevelCamera2", 83f, 12f, 20f, new Vector3(0f, 0f, -0.55f)),
        new("LevelCamera3", 81f, 10f, 20f, new Vector3(0f, 0f, -0.35f)),
    };

    public Quaternion Rotation => Orientation.YawPitch(180f, PitchDegrees);

    public Vector3 Position => Target - Vector3.Transform(Vector3.UnitZ, Rotation) * Distance;
}
