namespace LotDrive.Platform;

/// <summary>
/// What a picture is made from when it shows a model: a backend renders the template from a fixed
/// three-quarter view, in colour or, for something still locked, as a dark silhouette.
/// </summary>
public sealed record ModelPicture(GameObject Model, bool Silhouette = false, float ViewPitchDegrees = 35f, float ViewYawDegrees = 35f);
