using System.Numerics;

namespace LotDrive.Platform;

/// <summary>A directional light (the sun): it shines along its object's +z axis.</summary>
public sealed class Light : Component
{
    public Color32 color { get; set => SetDrawn(ref field, value); } = new(255, 244, 226);

    public float intensity { get; set => SetDrawn(ref field, value); } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;
}
