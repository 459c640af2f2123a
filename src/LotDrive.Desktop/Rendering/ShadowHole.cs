namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The part of a shadow quad that its own part hides from the camera, in the quad's own terms: from
/// -1 to 1 along each of its two sides. Pixels there would only fail the depth test, so they are not
/// drawn. Empty when nothing is known to be hidden.
/// </summary>
internal readonly record struct ShadowHole(float LowU, float HighU, float LowW, float HighW)
{
    public static ShadowHole None => default;

    public bool IsEmpty => !(LowU < HighU && LowW < HighW);
}
