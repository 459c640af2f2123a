/*
 * Carries the image settings of one template widget as plain data; nullable fields are null until
 * set.
 */
namespace LotDrive.Platform;

/// <summary>The image of a template widget.</summary>
internal sealed class TemplateImage
{
    public string? color;

    public string? sprite;

    public string? type;

    public float? fill;

    public bool nativeSize;

    public float cornerRadius;

    public bool shadow;

    public bool raycastTarget = true;
}
