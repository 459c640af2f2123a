namespace LotDrive.Platform;

/// <summary>
/// The look of the world around the objects: sky colour and the tints of sun and ambient light.
/// The first active one in the scene is used, so each backdrop carries its own.
/// </summary>
public sealed class WorldLook : Component
{
    public Color32 skyColor { get; set => SetDrawn(ref field, value); } = new(150, 200, 235);

    /// <summary>Multiplies the sun's colour.</summary>
    public Color32 sunTint { get; set => SetDrawn(ref field, value); } = Color32.White;

    /// <summary>The light that reaches every surface, also those turned away from the sun.</summary>
    public Color32 ambientColor { get; set => SetDrawn(ref field, value); } = new(110, 120, 140);
}
