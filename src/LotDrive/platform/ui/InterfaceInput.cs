using System.Numerics;

namespace LotDrive.Platform;

/// <summary>
/// The interface's share of the pointer. The frame loop calls <see cref="Process"/> right after input
/// is sampled. A press that lands on a widget is taken, so it never reaches the board behind. A button
/// clicks when the press that went down on it comes up over it again; while it is held over the
/// button, the button shows as pressed, and sliding off lets it go without a click.
/// </summary>
public sealed class InterfaceInput
{
    // Reused on every press. One list per thread: an engine's frames run on one thread, but two engines
    // (a test's, the level framer's) may run on two at once.
    [ThreadStatic]
    private static List<Canvas>? t_canvases;

    private readonly List<Button> _focusable = new();
    private Button? _held;
    private Button? _focused;
    private GameObject? _focusScope;

    /// <summary>Runs after every click of a button, by pointer or keyboard (a click sound, say).</summary>
    public event Action<Button>? Clicked;

    /// <summary>The button the pointer went down on and still holds; empty otherwise.</summary>
    public Button? HeldButton => _held;

    /// <summary>The button chosen with the keyboard; empty until Tab is pressed in a focus scope.</summary>
    public Button? FocusedButton => _focused;

    /// <summary>
    /// The widget tree whose buttons Tab goes through (the window on top); empty when the keyboard is
    /// not the interface's. Setting another scope drops the focus.
    /// </summary>
    public GameObject? FocusScope
    {
        get => _focusScope;
        set
        {
            if (!ReferenceEquals(value, _focusScope))
            {
                _focusScope = value;
                Focus(null);
            }
        }
    }

    public void Process(Scene scene, InputState input)
    {
        ProcessKeys(input);
        if (input.PointerPressedThisFrame)
        {
            Press(scene, input);
        }

        if (_held is null)
        {
            return;
        }

        if (!IsLive(_held))
        {
            Release();
            return;
        }

        bool over = ButtonUnder(scene, input.PointerPosition) == _held;
        _held.isPressed = over;
        if (input.PointerReleasedThisFrame || !input.PointerHeld)
        {
            var clicked = over && input.PointerReleasedThisFrame ? _held : null;
            Release();
            if (clicked is not null)
            {
                Click(clicked);
            }
        }
    }

    /// <summary>Tab and Shift+Tab go through the scope's clickable buttons in layout order; Enter or Space clicks the focused one.</summary>
    private void ProcessKeys(InputState input)
    {
        if (_focusScope is null || _focusScope.DestroyRequested)
        {
            return;
        }

        if (_focused is not null && !_focused.IsClickable)
        {
            Focus(null);
        }

        if (input.GetKeyDown(Key.Tab))
        {
            MoveFocus(input.ShiftHeld ? -1 : 1);
        }
        else if (_focused is not null && (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.Space)))
        {
            Click(_focused);
        }
    }

    private void Click(Button button)
    {
        button.onClick.Invoke();
        Clicked?.Invoke(button);
    }

    private void MoveFocus(int step)
    {
        _focusable.Clear();
        CollectClickable(_focusScope!, _focusable);
        if (_focusable.Count == 0)
        {
            Focus(null);
            return;
        }

        int index = _focused is null ? -1 : _focusable.IndexOf(_focused);
        int next = index < 0 ? (step > 0 ? 0 : _focusable.Count - 1) : (index + step + _focusable.Count) % _focusable.Count;
        Focus(_focusable[next]);
        _focusable.Clear();
    }

    private void Focus(Button? button)
    {
        if (_focused is not null)
        {
            _focused.isFocused = false;
        }

        _focused = button;
        if (button is not null)
        {
            button.isFocused = true;
        }
    }

    private static void CollectClickable(GameObject widget, List<Button> into)
    {
        if (!widget.activeSelf || widget.DestroyRequested)
        {
            return;
        }

        if (widget.GetComponent<Button>() is { IsClickable: true } button)
        {
            into.Add(button);
        }

        for (int i = 0; i < widget.childCount; i++)
        {
            CollectClickable(widget.GetChild(i), into);
        }
    }

    /// <summary>
    /// The widget that takes a press at a screen point: canvases from the highest sorting order down,
    /// and within a canvas the widget drawn last first. Empty when the point is on no widget.
    /// </summary>
    public static GameObject? FindTopmostWidget(Scene scene, Vector2 screenPoint)
    {
        var canvases = t_canvases ??= new List<Canvas>();
        Canvas.CollectInDrawOrder(scene, canvases);
        GameObject? hit = null;
        for (int i = canvases.Count - 1; i >= 0 && hit is null; i--)
        {
            var canvas = canvases[i];
            hit = HitChildren(canvas.gameObject, canvas.rect, UISpace.Identity, canvas.ScreenToCanvasPoint(screenPoint));
        }

        canvases.Clear();
        return hit;
    }

    /// <summary>The interactable button a press at a screen point would hold; empty when it would hold none.</summary>
    public static Button? ButtonUnder(Scene scene, Vector2 screenPoint)
    {
        var hit = FindTopmostWidget(scene, screenPoint);
        var button = hit is null ? null : FindButton(hit);
        return button is { interactable: true, enabled: true } ? button : null;
    }

    private void Press(Scene scene, InputState input)
    {
        Release();
        if (FindTopmostWidget(scene, input.PointerPosition) is not { } hit)
        {
            return;
        }

        input.PressTakenByInterface = true;
        if (FindButton(hit) is { interactable: true, enabled: true } button)
        {
            _held = button;
        }
    }

    private void Release()
    {
        if (_held is not null)
        {
            _held.isPressed = false;
            _held = null;
        }
    }

    private static bool IsLive(Button button) => button.IsClickable;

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
