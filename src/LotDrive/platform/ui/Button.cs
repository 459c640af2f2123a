namespace LotDrive.Platform;

/// <summary>
/// A widget that runs its listeners when it is pressed. It is hit through the image on its object, or
/// through its own rectangle when the object has no image; presses on its children reach it too.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick { get; private set; } = new();

    /// <summary>A button that is not interactable still takes presses but does not click.</summary>
    public bool interactable { get; set; } = true;

    // A copied button must not share its listener list with the template it came from.
    protected internal override void OnCloned(CloneMap map) => onClick = onClick.Copy();
}
