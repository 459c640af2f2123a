namespace LotDrive.Content;

/// <summary>Where a cabin's roof lies, so roof signs, light bars and stripes can sit on it.</summary>
internal readonly record struct RoofSpan(float Back, float Front, float Top)
{
    public float Middle => (Back + Front) * 0.5f;
}
