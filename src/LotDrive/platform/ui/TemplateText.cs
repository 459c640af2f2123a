namespace LotDrive.Platform;

/// <summary>The label of a template widget.</summary>
internal sealed class TemplateText
{
    public string text = "";

    public float size = 48f;

    public string? color;

    public string? alignment;

    public bool bold;
}
