namespace LotDrive.Platform;

/// <summary>
/// What a picture is made from when it shows a model: a backend renders the template from a fixed
/// three-quarter view, in colour or, for something still locked, as a dark silhouette. The view turns
/// as the scene's cameras do: the yaw is the way the camera looks (0 along +z, 180 along −z, at the
/// front of a model that faces +z) and the pitch how far it looks down. The default looks at a
/// model's front and its right side.
/// </summary>
public sealed record ModelPicture(GameObject Model, bool Silhouette = false, float ViewPitchDegrees = 35f, float ViewYawDegrees = 215f);
