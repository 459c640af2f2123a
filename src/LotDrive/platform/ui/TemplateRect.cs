namespace LotDrive.Platform;

/// <summary>The anchored rectangle of a template widget; pairs of numbers as [x, y].</summary>
internal sealed class TemplateRect
{
    public float[]? anchorMin;

    public float[]? anchorMax;

    public float[]? pivot;

    public float[]? position;

    public float[]? size;
}
