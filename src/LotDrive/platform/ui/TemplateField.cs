using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace LotDrive.Platform;

/// <summary>
/// A field of a component class that a template sets. Each class and name is looked up once; the setter
/// is compiled then, so binding the copies of a template costs no reflection.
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
        Set = CompileSetter(info);
        if (info.FieldType.IsGenericType && info.FieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            ItemType = info.FieldType.GetGenericArguments()[0];
            _newList = Expression.Lambda<Func<IList>>(Expression.Convert(Expression.New(info.FieldType), typeof(IList))).Compile();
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

    private static Action<object, object?> CompileSetter(FieldInfo info)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(
            Expression.Field(Expression.Convert(target, info.DeclaringType!), info),
            Expression.Convert(value, info.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}
