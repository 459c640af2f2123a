using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Widens its camera's field of view on screens proportionally taller than 640 × 1136, so a tall
/// phone-shaped window still shows the whole board; wider screens keep the authored view.
/// </summary>
public sealed class CameraUnit : Component
{
    private const float ReferenceWidth = 640f;
    private const float ReferenceHeight = 1136f;

    public override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.fieldOfView *= FieldOfViewFactor(Engine.Screen.width, Engine.Screen.height);
        }
    }

    /// <summary>The factor for a screen of the given size in pixels.</summary>
    public static float FieldOfViewFactor(int width, int height)
    {
        float ratio = (float)height / width;
        float h = ratio > ReferenceHeight / ReferenceWidth
            ? MathF.Round(ReferenceWidth / width * height, MidpointRounding.ToEven)
            : ReferenceHeight;
        return h / ReferenceHeight;
    }
}
