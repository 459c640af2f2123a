using System.Numerics;
using System.Runtime.CompilerServices;
using LotDrive.Platform;
using Raylib_cs;
using Image = LotDrive.Platform.Image;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Draws the interface over the world: every canvas in drawing order, each widget tree parent first
/// and children in order, laid out in canvas units and scaled to the window's pixels. The walk records
/// the frame's draw calls in a <see cref="DisplayList"/> (<see cref="Record"/>), which tells whether the
/// interface would draw what it drew the last time, and <see cref="Replay"/> draws them.
/// </summary>
internal sealed class InterfacePass : IDisposable
{
    /// <summary>A held button is drawn this much smaller and darker, so it reads as pushed in.</summary>
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.82f;

    /// <summary>The ring round a button chosen with the keyboard, in canvas units.</summary>
    private const float FocusRingGap = 12f;
    private const float FocusRingWidth = 8f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<TextLine> _lines = new();
    private readonly ConditionalWeakTable<Text, LabelCodepoints> _labels = new();
    private readonly PictureBaker _pictures;
    private readonly UiFont _regular;
    private readonly UiFont _bold;
    private readonly InterfaceDrawing _drawing = new();
    private readonly DisplayList _list = new();
    private readonly List<PixelRegion> _solidPixels = new();
    private float _scale;
    private int _screenHeight;
    private float _shade = 1f;
    private float _fade = 1f;

    /// <summary>A button that cannot be clicked now is drawn this see-through.</summary>
    private const float DisabledOpacity = 0.5f;

    public InterfacePass(PictureBaker pictures, ResourceStore resources)
    {
        _pictures = pictures;
        _regular = LoadShipped(resources, InterfaceFonts.Regular);
        _bold = LoadShipped(resources, InterfaceFonts.Bold);
    }

    public UiFont BoldFont => _bold;

    /// <summary>The window pixels that the interface recorded this frame paints whole and opaque.</summary>
    public IReadOnlyList<PixelRegion> SolidPixels => _solidPixels;

    private static UiFont LoadShipped(ResourceStore resources, string face)
    {
        string? path = resources.Locate(face);
        if (path is null)
        {
            Log.Warning($"Renderer: the font resource \"{face}\" is missing; the built-in font is used");
        }

        return UiFont.Load(path);
    }

    /// <summary>
    /// Walks the interface recording this frame's draw calls; true when they are the calls of the frame
    /// before, number for number. Pictures seen for the first time are made now, outside any drawing.
    /// </summary>
    public bool Record(Scene scene, Screen screen)
    {
        _list.Begin();
        _pictures.BeginWalk();
        Walk(scene, screen);
        _pictures.EndWalk();
        _solidPixels.Clear();
        _list.AddSolidPixels(_drawing, _solidPixels);
        return _list.SameAsPrevious();
    }

    /// <summary>Draws the calls recorded this frame.</summary>
    public void Replay() => _list.Replay(_drawing);

    private void Walk(Scene scene, Screen screen)
    {
        _screenHeight = screen.height;
        Canvas.CollectInDrawOrder(scene, _canvases);
        foreach (var canvas in _canvases)
        {
            _scale = canvas.scaleFactor;
            var root = canvas.gameObject;
            DrawOwn(root, canvas.rect, UISpace.Identity);
            for (int i = 0; i < root.childCount; i++)
            {
                DrawTree(root.GetChild(i), canvas.rect, UISpace.Identity);
            }
        }

        _canvases.Clear();
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
        _drawing.Dispose();
    }

    private void DrawTree(GameObject widget, Rect parentRect, UISpace parentSpace)
    {
        if (!widget.activeSelf || widget.DestroyRequested || widget.IsDestroyed)
        {
            return;
        }

        var local = parentRect;
        var space = parentSpace;
        var layout = widget.GetComponent<UIRect>();
        layout?.Resolve(parentRect, parentSpace, out local, out space);
        float shade = _shade;
        float fade = _fade;
        var pivot = layout is null ? local.center : local.min + local.size * layout.pivot;
        var button = widget.GetComponent<Button>();
        if (button is { isPressed: true })
        {
            space = space.ScaledAbout(pivot, new Vector2(PressedScale, PressedScale));
            _shade *= PressedShade;
        }
        else if (button is { interactable: false })
        {
            _fade *= DisabledOpacity;
        }

        bool turned = BeginTurn(widget.transform.localRotation, space.ToCanvas(pivot));
        DrawOwn(widget, local, space);
        for (int i = 0; i < widget.childCount; i++)
        {
            DrawTree(widget.GetChild(i), local, space);
        }

        if (button is { isFocused: true })
        {
            DrawFocusRing(space.ToCanvas(local));
        }

        if (turned)
        {
            _list.EndTurn();
        }

        _shade = shade;
        _fade = fade;
    }

    /// <summary>
    /// A widget turned about its forward axis (a spinning light) is drawn with its subtree turned about
    /// its pivot; a positive turn is counter-clockwise on screen. Hit tests ignore turns.
    /// </summary>
    private bool BeginTurn(Quaternion rotation, Vector2 canvasPivot)
    {
        if (rotation.IsIdentity)
        {
            return false;
        }

        float degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
        float x = canvasPivot.X * _scale;
        float y = _screenHeight - canvasPivot.Y * _scale;
        _list.Turn(x, y, degrees);
        return true;
    }

    private void DrawFocusRing(Rect canvasRect)
    {
        var pixels = CanvasPixels.ToScreen(canvasRect, _scale, _screenHeight);
        float gap = FocusRingGap * _scale;
        var ring = new Rectangle(pixels.X - gap, pixels.Y - gap, pixels.Width + 2f * gap, pixels.Height + 2f * gap);
        // Wide buttons are pills; square ones (the HUD's) have rounded corners.
        float roundness = ring.Width > 1.5f * ring.Height ? 1f : 0.55f;
        _list.Ring(ring, roundness, MathF.Max(2f, FocusRingWidth * _scale));
    }

    private Color Shaded(Color32 color)
    {
        var shaded = RaylibColor.From(color);
        if (_shade < 1f)
        {
            shaded.R = (byte)(shaded.R * _shade);
            shaded.G = (byte)(shaded.G * _shade);
            shaded.B = (byte)(shaded.B * _shade);
        }

        if (_fade < 1f)
        {
            shaded.A = (byte)(shaded.A * _fade);
        }

        return shaded;
    }

    private void DrawOwn(GameObject widget, Rect local, UISpace space)
    {
        var components = widget.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { enabled: true } image:
                    DrawImage(image, space.ToCanvas(local), space);
                    break;
                case Text { enabled: true } label:
                    DrawLabel(label, space.ToCanvas(local), space);
                    break;
            }
        }
    }

    private void DrawImage(Image image, Rect canvasRect, UISpace space)
    {
        var color = Shaded(image.color);
        var pixels = CanvasPixels.ToScreen(canvasRect, _scale, _screenHeight);
        float share = image.type == ImageType.Filled ? image.fillAmount : 1f;
        if (color.A == 0 || pixels.Width <= 0f || pixels.Height <= 0f || share <= 0f)
        {
            return;
        }

        pixels = CanvasPixels.LeftShare(pixels, share);
        float radius = image.cornerRadius * MathF.Min(MathF.Abs(space.scale.X), MathF.Abs(space.scale.Y)) * _scale;
        if (image.dropShadow)
        {
            _list.PanelShadow(pixels, color.A, _scale);
        }

        var texture = image.sprite is { } sprite ? _pictures.TextureOf(sprite) : null;
        if (texture is { } picture)
        {
            _list.Picture(picture, new Rectangle(0f, 0f, picture.Width * share, picture.Height), pixels, color);
        }
        else
        {
            _list.Rounded(pixels, radius, color);
        }
    }

    private void DrawLabel(Text label, Rect canvasRect, UISpace space)
    {
        var color = Shaded(label.color);
        float size = label.fontSize * MathF.Abs(space.scale.Y) * _scale;
        if (string.IsNullOrEmpty(label.text) || color.A == 0 || size < 1f)
        {
            return;
        }

        if (!_labels.TryGetValue(label, out var codepoints))
        {
            codepoints = new LabelCodepoints();
            _labels.Add(label, codepoints);
        }

        codepoints.Update(label.text);
        var font = label.bold ? _bold : _regular;
        var pixels = CanvasPixels.ToScreen(canvasRect, _scale, _screenHeight);
        size = TextLayout.WrapToFit(codepoints.Span, font, size, font.SpacingShare, pixels.Width, _lines);
        int alignment = (int)label.alignment;
        float across = alignment % 3 * 0.5f;
        float down = alignment / 3 * 0.5f;
        float top = pixels.Y + (pixels.Height - _lines.Count * size) * down;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float left = pixels.X + (pixels.Width - line.Width) * across;
            var text = codepoints.Span.Slice(line.Start, line.Length);
            var position = new Vector2(MathF.Round(left), MathF.Round(top + i * size));
            _list.Line(font, text, position, size, color);
        }
    }
}
