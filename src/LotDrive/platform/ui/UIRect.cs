using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// The anchored rectangle of a widget. Anchors are fractions of the parent's rectangle; where the two
/// anchors meet, <see cref="sizeDelta"/> is the size, and where they spread apart it is added to the
/// span between them. <see cref="anchoredPosition"/> moves the pivot from its anchored place, and the
/// pivot is the point of the widget that sits there (and about which it scales).
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors both corners to the parent's corners with no margin.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>The widget's rectangle in its parent's layout coordinates, before its own scale.</summary>
    public Rect LayoutIn(Rect parent)
    {
        var anchorLow = parent.min + parent.size * anchorMin;
        var anchorHigh = parent.min + parent.size * anchorMax;
        var rectSize = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
        return new Rect(pivotPoint - rectSize * pivot, rectSize);
    }

    /// <summary>
    /// Lays the widget out in its parent's rectangle and space: <paramref name="local"/> is its rectangle
    /// in layout coordinates (the parent rectangle its children lay out in) and <paramref name="space"/>
    /// maps those coordinates to the canvas, its own scale included.
    /// </summary>
    public void Resolve(Rect parentRect, UISpace parentSpace, out Rect local, out UISpace space)
    {
        local = LayoutIn(parentRect);
        var scale = transform.localScale;
        space = parentSpace.ScaledAbout(local.min + local.size * pivot, new Vector2(scale.X, scale.Y));
    }

    /// <summary>The widget's rectangle in canvas units (origin bottom-left, y up), as it is drawn.</summary>
    public Rect GetCanvasRect()
    {
        ResolveInTree(out var local, out var space);
        return space.ToCanvas(local);
    }

    /// <summary>Whether a screen point falls on the widget as it is drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetCanvasRect().Contains(ScreenToCanvasPoint(screenPoint));

    /// <summary>A screen point (pixels from the bottom-left, y up) in the units of this widget's canvas.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        var canvas = FindCanvas(gameObject);
        return canvas is null ? screenPoint : canvas.ScreenToCanvasPoint(screenPoint);
    }

    /// <summary>The canvas the widget lies on: the nearest one at or above it, if any.</summary>
    public static Canvas? FindCanvas(GameObject widget)
    {
        for (var current = widget; current is not null; current = current.parent)
        {
            if (current.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }

    private void ResolveInTree(out Rect local, out UISpace space)
    {
        ResolveParent(gameObject.parent, out var parentRect, out var parentSpace);
        Resolve(parentRect, parentSpace, out local, out space);
    }

    // Objects without a rectangle between widgets pass their parent's layout through unchanged;
    // a tree without a canvas (a template) lays out on the reference canvas.
    private static void ResolveParent(GameObject? parent, out Rect rect, out UISpace space)
    {
        if (parent is null)
        {
            rect = new Rect(Vector2.Zero, Canvas.referenceResolution);
            space = UISpace.Identity;
            return;
        }

        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            rect = canvas.rect;
            space = UISpace.Identity;
            return;
        }

        if (parent.GetComponent<UIRect>() is { } parentRect)
        {
            parentRect.ResolveInTree(out rect, out space);
            return;
        }

        ResolveParent(parent.parent, out rect, out space);
    }
}
