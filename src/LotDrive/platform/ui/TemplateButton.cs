namespace LotDrive.Platform;

/// <summary>The button of a template widget.</summary>
internal sealed class TemplateButton
{
    public bool interactable = true;

    public bool cancel;
}
