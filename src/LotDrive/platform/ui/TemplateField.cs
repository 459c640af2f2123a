using System.Collections;
using System.Reflection;

namespace LotDrive.Platform;

/// <summary>
/// A field of a component class that a template sets. Each class and name is looked up once. Fields
/// are set through reflection, which the runtime speeds up for a field set often: compiling a setter
/// for each of some hundreds of fields took the expression compiler, and its share of the start-up and
/// of resident memory (some 3 MB), for a few microseconds a board.
/// </summary>
internal sealed class TemplateField
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type Owner, string Name), TemplateField?> Cache = new();
    private static readonly object Gate = new();

    private readonly Func<IList>? _newList;

    private TemplateField(FieldInfo info)
    {
        Info = info;
        Set = info.SetValue;
        if (info.FieldType.IsGenericType && info.FieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            ItemType = info.FieldType.GetGenericArguments()[0];
            var listType = info.FieldType;
            _newList = () => (IList)Activator.CreateInstance(listType)!;
        }
    }

    public FieldInfo Info { get; }

    public Type FieldType => Info.FieldType;

    /// <summary>The element type when the field is a <see cref="List{T}"/>; empty otherwise.</summary>
    public Type? ItemType { get; }

    /// <summary>Sets the field on a component of the owning class.</summary>
    public Action<object, object?> Set { get; }

    /// <summary>A new empty list of the field's type; only for list fields.</summary>
    public IList NewList() => _newList?.Invoke() ?? throw new InvalidOperationException($"{Info.Name} is not a list field.");

    /// <summary>The settable instance field of that name on the class or a base class below <see cref="Component"/>.</summary>
    public static TemplateField? Find(Type owner, string name)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue((owner, name), out var field))
            {
                var info = Lookup(owner, name);
                field = info is null ? null : new TemplateField(info);
                Cache[(owner, name)] = field;
            }

            return field;
        }
    }

    private static FieldInfo? Lookup(Type owner, string name)
    {
        for (var type = owner; type is not null && type != typeof(Component); type = type.BaseType)
        {
            var info = type.GetField(name, InstanceFields);
            if (info is not null)
            {
                return info.IsInitOnly ? null : info;
            }
        }

        return null;
    }
}
