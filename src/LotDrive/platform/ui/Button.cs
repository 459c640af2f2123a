namespace LotDrive.Platform;

/// <summary>
/// A widget that runs its listeners when it is clicked: pressed and released over it, as desktop
/// buttons are. It is hit through the image on its object, or through its own rectangle when the
/// object has no image; presses on its children reach it too.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent onClick { get; private set; } = new();

    /// <summary>A button that is not interactable still takes presses but does not click.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The button that Escape presses in the window it belongs to (close, back, decline).</summary>
    public bool cancel { get; set; }

    /// <summary>Held down with the pointer still over it; a renderer shows it pushed in.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Chosen with the keyboard (Tab); Enter or Space clicks it. A renderer rings it.</summary>
    public bool isFocused { get; internal set; }

    /// <summary>Whether the button can be clicked now: enabled, interactable and shown.</summary>
    public bool IsClickable => enabled && interactable && gameObject.activeInHierarchy && !gameObject.DestroyRequested;

    /// <summary>The first active, interactable cancel button in a widget tree, depth first; empty when there is none.</summary>
    public static Button? FindCancel(GameObject root)
    {
        if (!root.activeSelf || root.DestroyRequested)
        {
            return null;
        }

        if (root.GetComponent<Button>() is { cancel: true, interactable: true, enabled: true } button)
        {
            return button;
        }

        for (int i = 0; i < root.childCount; i++)
        {
            if (FindCancel(root.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // A copied button must not share its listener list with the template it came from.
    protected internal override void OnCloned(CloneMap map)
    {
        onClick = onClick.Copy();
        isPressed = false;
        isFocused = false;
    }
}
