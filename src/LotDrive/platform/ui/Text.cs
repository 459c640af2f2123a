namespace LotDrive.Platform;

/// <summary>A label drawn inside the widget's rectangle. Labels never take presses.</summary>
public sealed class Text : Component
{
    public string text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize { get; set; } = 48f;

    public Color32 color { get; set; } = Color32.Black;

    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    public bool bold { get; set; }
}
