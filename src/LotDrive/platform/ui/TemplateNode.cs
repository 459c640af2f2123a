using System.Text.Json;

namespace LotDrive.Platform;

/// <summary>One widget of a popup template file, as written (see <see cref="PopupTemplateLoader"/>).</summary>
internal sealed class TemplateNode
{
    public string name = "Widget";

    public bool active = true;

    public TemplateRect? rect;

    /// <summary>Degrees turned about the forward axis, counter-clockwise on screen.</summary>
    public float rotation;

    /// <summary>Local scale [x, y] about the pivot; one on both axes when absent.</summary>
    public float[]? scale;

    public TemplateImage? image;

    public TemplateText? text;

    public TemplateButton? button;

    public string? @class;

    public Dictionary<string, JsonElement>? bind;

    public Dictionary<string, JsonElement>? values;

    public List<TemplateNode>? children;
}
