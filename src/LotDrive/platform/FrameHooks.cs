using System.Reflection;

namespace LotDrive.Platform;

/// <summary>
/// Which per-frame hooks a component class fills in. Most components of a scene (mesh renderers,
/// rectangles, colliders) have no Update or LateUpdate, so the frame loop walks only the ones that do.
/// Each class is looked up once.
/// </summary>
internal static class FrameHooks
{
    private static readonly Dictionary<Type, bool> Cache = new();
    private static readonly object Gate = new();

    /// <summary>True when the class overrides <see cref="Component.Update"/> or <see cref="Component.LateUpdate"/>.</summary>
    public static bool RunsEachFrame(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out bool runs))
            {
                runs = Overrides(type, nameof(Component.Update)) || Overrides(type, nameof(Component.LateUpdate));
                Cache[type] = runs;
            }

            return runs;
        }
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
