namespace LotDrive.Platform;

/// <summary>
/// The component classes a template may name, each with the factory that makes one. Classes are
/// registered by hand, so nothing scans assemblies and a template can only make what the game allows.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Func<Component>> _factories = new(StringComparer.Ordinal);

    /// <summary>Registers a class under its own name; a second registration of a name replaces the first.</summary>
    public ComponentRegistry Register<T>() where T : Component, new() => Register(typeof(T).Name, static () => new T());

    public ComponentRegistry Register(string name, Func<Component> factory)
    {
        _factories[name] = factory;
        return this;
    }

    public bool Contains(string name) => _factories.ContainsKey(name);

    /// <summary>A new component of the named class, or empty when the name is not registered.</summary>
    public Component? Create(string name) => _factories.TryGetValue(name, out var factory) ? factory() : null;
}
