namespace LotDrive.Platform;

/// <summary>The easing curves tweens use.</summary>
public enum Ease
{
    Linear,
    InOutSine,
    InOutQuad,
}
