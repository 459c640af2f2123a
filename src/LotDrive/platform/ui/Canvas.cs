using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// The root of an interface tree. Widgets are laid out on a 1080 × 1920 reference canvas that is
/// scaled uniformly to fit the screen; the canvas then covers the whole screen, so on a screen of
/// another shape it is wider or taller than the reference and stretched anchors follow the window.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;

    public const float ReferenceHeight = 1920f;

    public static Vector2 referenceResolution => new(ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases draw and take presses in this order, higher on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit; 1 for a canvas outside a running scene.</summary>
    public float scaleFactor => gameObject.Scene is { } scene ? ScaleFor(scene.Engine.Screen) : 1f;

    /// <summary>The canvas size in canvas units: the screen divided by the scale (the reference size outside a scene).</summary>
    public Vector2 size => gameObject.Scene is { } scene ? SizeFor(scene.Engine.Screen) : referenceResolution;

    public Rect rect => new(Vector2.Zero, size);

    public static float ScaleFor(Screen screen) => MathF.Min(screen.width / ReferenceWidth, screen.height / ReferenceHeight);

    public static Vector2 SizeFor(Screen screen) => new Vector2(screen.width, screen.height) / ScaleFor(screen);

    /// <summary>A screen point (pixels from the bottom-left, y up) in canvas units.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint) => screenPoint / scaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    /// <summary>
    /// Fills <paramref name="into"/> with the live canvases of the scene's top-level objects in drawing
    /// order: by sorting order, and in scene order where orders are equal. Allocates nothing.
    /// </summary>
    public static void CollectInDrawOrder(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var canvas = root.activeSelf && !root.DestroyRequested ? root.GetComponent<Canvas>() : null;
            if (canvas is { enabled: true })
            {
                InsertSorted(into, canvas);
            }
        }
    }

    // Insertion after every equal order keeps scene order among equals (a stable sort of a short list).
    private static void InsertSorted(List<Canvas> into, Canvas canvas)
    {
        int index = into.Count;
        while (index > 0 && into[index - 1].sortingOrder > canvas.sortingOrder)
        {
            index--;
        }

        into.Insert(index, canvas);
    }
}
