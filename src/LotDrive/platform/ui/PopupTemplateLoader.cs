// Popup templates: one JSON file per popup under Resources/popupp/, holding the popup's root widget.
//
// A widget is an object with these members, all optional:
//   "name"      the object's name; "bind" finds widgets by it (default "Widget")
//   "active"    false to start hidden (default true)
//   "rect"      { "anchorMin": [x, y], "anchorMax": [x, y], "pivot": [x, y], "position": [x, y], "size": [w, h] }
//               anchors and pivot are fractions of the parent's rectangle (default [0.5, 0.5] each);
//               "position" is the anchored position and "size" the size delta, in canvas units
//               (default [0, 0] and [100, 100]); anchors [0, 0] and [1, 1] with size [0, 0] fill the parent
//   "image"     { "color": "#rrggbb" or "#rrggbbaa" (white), "sprite": a picture's name,
//                 "type": "Simple" or "Filled" (Filled when "fill" is given), "fill": 0 to 1,
//                 "nativeSize": true to take the size of the sprite, "cornerRadius": canvas units,
//                 "shadow": true for a drop shadow, "raycastTarget": false to let presses through (true) }
//   "text"      { "text": "…", "size": canvas units (48), "color": (black), "bold": true,
//                 "alignment": "TopLeft", "Top", "TopRight", "Left", "Center" (default), "Right",
//                 "BottomLeft", "Bottom" or "BottomRight" }
//   "scale"     [x, y] local scale about the pivot, children included ([1, 1])
//   "rotation"  degrees turned about the forward axis, counter-clockwise on screen (0); drawing only
//   "button"    { "interactable": false to disable it (true), "cancel": true for the button Escape
//               presses (false) }; clicked through the widget's image, or through its rectangle when it has none
//   "class"     a registered component class put on the widget; on the root, the popup's class
//   "bind"      { "field": "widget name", "listField": ["name", …] } fields of "class" set to widgets
//               of this widget's subtree (the first of that name, depth first): a field typed
//               GameObject or Transform takes the widget itself, a component-typed field the widget's
//               component of that type
//   "values"    { "field": value } authored values of "class" fields: numbers, text, true/false and
//               lists of them; a Sprite field (or list of them) takes picture names
//   "children"  [widgets], drawn in order, each over its parent and the ones before it
//
// Example:
//   { "name": "popupTips", "class": "PupTips", "bind": { "okBtn": "Ok" },
//     "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "image": { "color": "#00000099" },
//     "children": [ { "name": "Ok", "rect": { "size": [420, 140] }, "button": {},
//                     "image": { "color": "#4caf50", "cornerRadius": 70, "shadow": true },
//                     "children": [ { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
//                                     "text": { "text": "OK", "size": 64, "color": "#ffffff", "bold": true } } ] } ] }
using System.Numerics;
using System.Text.Json;

namespace LotDrive.Platform;

/// <summary>
/// Reads popup templates (the format is described at the top of this file) into object trees outside
/// any scene, ready to be cloned. Classes come from a <see cref="ComponentRegistry"/> and pictures from a
/// sprite lookup. A template with a fault loads as empty, with one error line naming it and the fault.
/// </summary>
public sealed class PopupTemplateLoader
{
    private readonly ComponentRegistry _classes;
    private readonly IReadOnlyDictionary<string, Sprite> _sprites;

    public PopupTemplateLoader(ComponentRegistry classes, IReadOnlyDictionary<string, Sprite> sprites)
    {
        _classes = classes;
        _sprites = sprites;
    }

    /// <summary>The template at a resource path ("popupp/popupTips"), or empty.</summary>
    public GameObject? Load(ResourceStore resources, string path)
    {
        var text = resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"Popup template \"{path}\": no such resource");
            return null;
        }

        return Parse(text, path);
    }

    /// <summary>The template written in <paramref name="text"/>, or empty; <paramref name="source"/> names it in the error line.</summary>
    public GameObject? Parse(string text, string source)
    {
        try
        {
            return BuildWidget(ReadRoot(text));
        }
        catch (TemplateFault fault)
        {
            Log.Error($"Popup template \"{source}\": {fault.Message}");
            return null;
        }
    }

    private static TemplateNode ReadRoot(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new TemplateFault($"is not JSON ({e.Message})");
        }

        if (!Json.TryFromJson<TemplateNode>(text, out var root, out var error))
        {
            throw new TemplateFault($"does not fit the template format ({error})");
        }

        return root!;
    }

    private GameObject BuildWidget(TemplateNode node)
    {
        var widget = new GameObject(node.name ?? "Widget");
        widget.SetActive(node.active);
        widget.AddComponent(MakeRect(node.rect, widget.name));
        if (node.scale is not null)
        {
            var scale = Pair(node.scale, Vector2.One, "scale", widget.name);
            widget.transform.localScale = new Vector3(scale.X, scale.Y, 1f);
        }

        if (node.rotation != 0f)
        {
            widget.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, node.rotation * MathF.PI / 180f);
        }

        if (node.image is not null)
        {
            widget.AddComponent(MakeImage(node.image, widget.name));
            ApplyNativeSize(widget, node.image);
        }

        if (node.text is not null)
        {
            widget.AddComponent(MakeText(node.text, widget.name));
        }

        if (node.button is not null)
        {
            widget.AddComponent(new Button { interactable = node.button.interactable, cancel = node.button.cancel });
        }

        foreach (var child in node.children ?? [])
        {
            widget.AddChild(BuildWidget(child ?? throw new TemplateFault($"widget \"{widget.name}\" has an empty child")));
        }

        // The subtree is complete here, so bindings can find every widget below.
        AddClass(node, widget);
        return widget;
    }

    private static UIRect MakeRect(TemplateRect? rect, string widgetName)
    {
        var layout = new UIRect();
        if (rect is null)
        {
            return layout;
        }

        layout.anchorMin = Pair(rect.anchorMin, layout.anchorMin, "rect.anchorMin", widgetName);
        layout.anchorMax = Pair(rect.anchorMax, layout.anchorMax, "rect.anchorMax", widgetName);
        layout.pivot = Pair(rect.pivot, layout.pivot, "rect.pivot", widgetName);
        layout.anchoredPosition = Pair(rect.position, layout.anchoredPosition, "rect.position", widgetName);
        layout.sizeDelta = Pair(rect.size, layout.sizeDelta, "rect.size", widgetName);
        return layout;
    }

    private Image MakeImage(TemplateImage image, string widgetName) => new()
    {
        color = Colour(image.color, Color32.White, widgetName),
        sprite = image.sprite is null ? null : FindSprite(image.sprite, $"widget \"{widgetName}\""),
        type = Choice(image.type, image.fill is null ? ImageType.Simple : ImageType.Filled, "image type", widgetName),
        fillAmount = image.fill ?? 1f,
        cornerRadius = image.cornerRadius,
        dropShadow = image.shadow,
        raycastTarget = image.raycastTarget,
    };

    private static void ApplyNativeSize(GameObject widget, TemplateImage image)
    {
        if (!image.nativeSize)
        {
            return;
        }

        var picture = widget.GetComponent<Image>()!;
        if (picture.sprite is null)
        {
            throw new TemplateFault($"widget \"{widget.name}\" asks for the native size of an image without a sprite");
        }

        picture.SetNativeSize();
    }

    private static Text MakeText(TemplateText text, string widgetName) => new()
    {
        text = text.text ?? "",
        fontSize = text.size,
        color = Colour(text.color, Color32.Black, widgetName),
        alignment = Choice(text.alignment, TextAlignment.Center, "alignment", widgetName),
        bold = text.bold,
    };

    private void AddClass(TemplateNode node, GameObject widget)
    {
        if (node.@class is null)
        {
            if (node.bind is { Count: > 0 } || node.values is { Count: > 0 })
            {
                throw new TemplateFault($"widget \"{widget.name}\" has \"bind\" or \"values\" but no \"class\"");
            }

            return;
        }

        var component = _classes.Create(node.@class)
            ?? throw new TemplateFault($"unknown class \"{node.@class}\" on widget \"{widget.name}\"");
        widget.AddComponent(component);
        var bindings = new TemplateBindings(component);
        foreach (var (fieldName, entry) in node.bind ?? [])
        {
            Bind(component, widget, fieldName, entry, bindings);
        }

        foreach (var (fieldName, entry) in node.values ?? [])
        {
            SetValue(component, fieldName, entry, bindings);
        }

        if (bindings.Count > 0)
        {
            widget.AddComponent(bindings);
        }
    }

    private static void Bind(Component owner, GameObject scope, string fieldName, JsonElement entry, TemplateBindings bindings)
    {
        var field = FindField(owner, fieldName, "bind");
        var targetType = field.ItemType ?? field.FieldType;
        if (!IsWidgetType(targetType))
        {
            throw new TemplateFault($"bind \"{fieldName}\": a field of type {field.FieldType.Name} cannot hold a widget (authored values go under \"values\")");
        }

        object value;
        if (field.ItemType is null)
        {
            value = FindWidget(scope, WidgetName(entry, fieldName), targetType, fieldName);
        }
        else
        {
            var list = field.NewList();
            foreach (var item in Items(entry, $"bind \"{fieldName}\": needs a list of widget names"))
            {
                list.Add(FindWidget(scope, WidgetName(item, fieldName), targetType, fieldName));
            }

            value = list;
        }

        field.Set(owner, value);
        bindings.Add(field, value);
    }

    private void SetValue(Component owner, string fieldName, JsonElement entry, TemplateBindings bindings)
    {
        var field = FindField(owner, fieldName, "values");
        if (IsWidgetType(field.ItemType ?? field.FieldType))
        {
            throw new TemplateFault($"values \"{fieldName}\": widgets go under \"bind\"");
        }

        var value = (field.ItemType ?? field.FieldType) == typeof(Sprite) ? Sprites(entry, field, fieldName) : Deserialize(entry, field, fieldName);
        field.Set(owner, value);
        if (field.ItemType is not null)
        {
            // Copies of the template get lists of their own.
            bindings.Add(field, value);
        }
    }

    private object? Sprites(JsonElement entry, TemplateField field, string fieldName)
    {
        string context = $"values \"{fieldName}\"";
        if (field.ItemType is null)
        {
            return FindSprite(Name(entry, $"{context}: needs a picture name"), context);
        }

        var list = field.NewList();
        foreach (var item in Items(entry, $"{context}: needs a list of picture names"))
        {
            list.Add(FindSprite(Name(item, $"{context}: needs a list of picture names"), context));
        }

        return list;
    }

    private static object? Deserialize(JsonElement entry, TemplateField field, string fieldName)
    {
        try
        {
            var value = entry.Deserialize(field.FieldType);
            if (value is null && field.FieldType.IsValueType)
            {
                throw new JsonException();
            }

            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new TemplateFault($"values \"{fieldName}\": {entry.GetRawText()} is not a {field.FieldType.Name}");
        }
    }

    private static TemplateField FindField(Component owner, string fieldName, string section) =>
        TemplateField.Find(owner.GetType(), fieldName)
        ?? throw new TemplateFault($"{section} \"{fieldName}\": {owner.GetType().Name} has no settable field \"{fieldName}\"");

    private static object FindWidget(GameObject scope, string widgetName, Type targetType, string fieldName)
    {
        var widget = scope.FindDescendant(widgetName)
            ?? throw new TemplateFault($"bind \"{fieldName}\": no widget \"{widgetName}\" in \"{scope.name}\"");
        if (targetType == typeof(GameObject))
        {
            return widget;
        }

        if (targetType == typeof(Transform))
        {
            return widget.transform;
        }

        foreach (var component in widget.components)
        {
            if (targetType.IsInstanceOfType(component))
            {
                return component;
            }
        }

        throw new TemplateFault($"bind \"{fieldName}\": widget \"{widgetName}\" has no {targetType.Name}");
    }

    private Sprite FindSprite(string spriteName, string context) =>
        _sprites.TryGetValue(spriteName, out var sprite) ? sprite : throw new TemplateFault($"{context}: unknown sprite \"{spriteName}\"");

    private static bool IsWidgetType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private static string WidgetName(JsonElement entry, string fieldName) =>
        Name(entry, $"bind \"{fieldName}\": needs a widget name");

    private static string Name(JsonElement entry, string fault) =>
        entry.ValueKind == JsonValueKind.String ? entry.GetString()! : throw new TemplateFault(fault);

    private static JsonElement.ArrayEnumerator Items(JsonElement entry, string fault) =>
        entry.ValueKind == JsonValueKind.Array ? entry.EnumerateArray() : throw new TemplateFault(fault);

    private static Vector2 Pair(float[]? numbers, Vector2 fallback, string member, string widgetName)
    {
        if (numbers is null)
        {
            return fallback;
        }

        return numbers.Length == 2 ? new Vector2(numbers[0], numbers[1]) : throw new TemplateFault($"{member} of widget \"{widgetName}\" needs two numbers");
    }

    private static Color32 Colour(string? hex, Color32 fallback, string widgetName)
    {
        if (hex is null)
        {
            return fallback;
        }

        bool wellFormed = hex.Length is 7 or 9 && hex[0] == '#';
        for (int i = 1; i < hex.Length && wellFormed; i++)
        {
            wellFormed = char.IsAsciiHexDigit(hex[i]);
        }

        return wellFormed ? Color32.FromHex(hex) : throw new TemplateFault($"colour \"{hex}\" of widget \"{widgetName}\" is not #rrggbb or #rrggbbaa");
    }

    private static TEnum Choice<TEnum>(string? written, TEnum fallback, string what, string widgetName) where TEnum : struct, Enum
    {
        if (written is null)
        {
            return fallback;
        }

        return Enum.TryParse<TEnum>(written, ignoreCase: false, out var value) && Enum.IsDefined(value) && !char.IsAsciiDigit(written[0])
            ? value
            : throw new TemplateFault($"{what} \"{written}\" of widget \"{widgetName}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
    }
}
