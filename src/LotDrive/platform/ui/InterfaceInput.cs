using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// The interface's share of the pointer. The frame loop calls <see cref="Process"/> right after input
/// is sampled: a press that lands on a widget is taken, so it never reaches the board behind, and a
/// press on a button clicks it in the same frame (the game is played by taps).
/// </summary>
public static class InterfaceInput
{
    // Reused on every press; the frame loop runs on one thread.
    private static readonly List<Canvas> Canvases = new();

    public static void Process(Scene scene, InputState input)
    {
        if (!input.PointerPressedThisFrame)
        {
            return;
        }

        var hit = FindTopmostWidget(scene, input.PointerPosition);
        if (hit is null)
        {
            return;
        }

        input.PressTakenByInterface = true;
        var button = FindButton(hit);
        if (button is { interactable: true, enabled: true })
        {
            button.onClick.Invoke();
        }
    }

    /// <summary>
    /// The widget that takes a press at a screen point: canvases from the highest sorting order down,
    /// and within a canvas the widget drawn last first. Empty when the point is on no widget.
    /// </summary>
    public static GameObject? FindTopmostWidget(Scene scene, Vector2 screenPoint)
    {
        Canvas.CollectInDrawOrder(scene, Canvases);
        GameObject? hit = null;
        for (int i = Canvases.Count - 1; i >= 0 && hit is null; i--)
        {
            var canvas = Canvases[i];
            hit = HitChildren(canvas.gameObject, canvas.rect, UISpace.Identity, canvas.ScreenToCanvasPoint(screenPoint));
        }

        Canvases.Clear();
        return hit;
    }

    // Later siblings draw over earlier ones and children over their parent, so the search runs backwards.
    private static GameObject? HitChildren(GameObject parent, Rect parentRect, UISpace parentSpace, Vector2 point)
    {
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var hit = HitTree(parent.GetChild(i), parentRect, parentSpace, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static GameObject? HitTree(GameObject widget, Rect parentRect, UISpace parentSpace, Vector2 point)
    {
        if (!widget.activeSelf || widget.DestroyRequested)
        {
            return null;
        }

        var layout = widget.GetComponent<UIRect>();
        var local = parentRect;
        var space = parentSpace;
        layout?.Resolve(parentRect, parentSpace, out local, out space);

        var hit = HitChildren(widget, local, space, point);
        if (hit is not null)
        {
            return hit;
        }

        return layout is not null && IsRaycastTarget(widget) && space.ToCanvas(local).Contains(point) ? widget : null;
    }

    private static bool IsRaycastTarget(GameObject widget)
    {
        var image = widget.GetComponent<Image>();
        return image is not null ? image.enabled && image.raycastTarget : widget.GetComponent<Button>() is not null;
    }

    private static Button? FindButton(GameObject hit)
    {
        for (var current = hit; current is not null; current = current.parent)
        {
            if (current.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return null;
    }
}
