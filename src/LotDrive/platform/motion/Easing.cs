/*
 * Turns linear progress into eased progress for tweens, which pass reversed progress on backward
 * loops.
 */
namespace LotDrive.Platform;

public static class Easing
{
    /// <summary>Maps linear progress t in [0, 1] through the curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // InOutQuad at 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875; Linear falls to the default arm.
        return ease switch
        {
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (-2f * t + 2f) * (-2f * t + 2f) / 2f,
            _ => t,
        };
    }
}
