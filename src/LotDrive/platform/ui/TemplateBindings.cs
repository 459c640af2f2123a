using System.Collections;

namespace LotDrive.Platform;

/// <summary>
/// Sits beside a component whose fields a template set. When the tree is copied, the copy's fields
/// still point at the template's widgets and share its lists; this turns them into the copy's own
/// widgets and new lists. Runs after the owner's own <see cref="Component.OnCloned"/>.
/// </summary>
internal sealed class TemplateBindings : Component
{
    private readonly List<TemplateField> _fields = new();
    private List<object?> _values = new();
    private Component _owner;

    public TemplateBindings(Component owner)
    {
        _owner = owner;
        enabled = false;
    }

    public int Count => _fields.Count;

    public void Add(TemplateField field, object? value)
    {
        _fields.Add(field);
        _values.Add(value);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _owner = map.Map(_owner);
        var values = new List<object?>(_values.Count);
        for (int i = 0; i < _fields.Count; i++)
        {
            var value = Remap(_values[i], _fields[i], map);
            _fields[i].Set(_owner, value);
            values.Add(value);
        }

        _values = values;
    }

    private static object? Remap(object? value, TemplateField field, CloneMap map)
    {
        if (value is not IList items)
        {
            return RemapItem(value, map);
        }

        var copy = field.NewList();
        foreach (var item in items)
        {
            copy.Add(RemapItem(item, map));
        }

        return copy;
    }

    private static object? RemapItem(object? value, CloneMap map) => value switch
    {
        GameObject widget => map.Map(widget),
        Transform placement => map.Map(placement.gameObject).transform,
        Component component => map.Map(component),
        _ => value,
    };
}
