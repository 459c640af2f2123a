namespace LotDrive.Platform;

/// <summary>
/// A node of the scene graph: a name, an active flag, a transform, components and children.
/// An object outside any scene is a template; <see cref="Scene.Instantiate"/> clones it into a scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> _children = new();
    private readonly List<Component> _components = new();

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
    }

    public string name { get; set; }

    public Transform transform { get; }

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy => activeSelf && (parentObject?.activeInHierarchy ?? true);

    public GameObject? parent => parentObject;

    /// <summary>The scene the object belongs to; empty for templates.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>True once the destruction has completed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to <see cref="Scene.Destroy"/> until the destruction completes at the end of the frame.</summary>
    public bool DestroyRequested { get; internal set; }

    internal GameObject? parentObject { get; set; }

    public IReadOnlyList<GameObject> children => _children;

    public int childCount => _children.Count;

    public IReadOnlyList<Component> components => _components;

    public GameObject GetChild(int index) => _children[index];

    public void SetActive(bool value)
    {
        if (activeSelf != value)
        {
            activeSelf = value;
            Scene?.NoteChange();
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Scene?.Register(component);
        Scene?.NoteChange();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of the class on this object or any object below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first object of the given name at or below this one, depth first.</summary>
    public GameObject? FindDescendant(string objectName)
    {
        if (name == objectName)
        {
            return this;
        }

        foreach (var child in _children)
        {
            var found = child.FindDescendant(objectName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Moves the object under a new parent (or to the top when empty).</summary>
    public void SetParent(GameObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentObject))
        {
            return;
        }

        if (parentObject is null)
        {
            Scene?.RemoveRoot(this);
        }

        parentObject?._children.Remove(this);
        Scene?.NoteChange();
        transform.Reparent(newParent, worldPositionStays);
        newParent?._children.Add(this);
        if (newParent is null)
        {
            Scene?.AddRoot(this);
        }
        if (newParent?.Scene is { } scene && Scene is null)
        {
            // A tree built outside the scene joins it with its new parent.
            scene.AttachTree(this);
        }
    }

    public void AddChild(GameObject child, bool worldPositionStays = false) => child.SetParent(this, worldPositionStays);

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    internal Component ComponentAt(int index) => _components[index];

    internal void DetachChild(GameObject child)
    {
        _children.Remove(child);
        Scene?.NoteChange();
    }

    /// <summary>Copies the whole tree outside any scene: objects, transforms, active flags and components.</summary>
    public GameObject CloneTree()
    {
        var map = new CloneMap();
        var copy = CopyStructure(map);
        copy.RemapComponents(map);
        return copy;
    }

    private GameObject CopyStructure(CloneMap map)
    {
        var copy = new GameObject(name) { activeSelf = activeSelf };
        copy.transform.CopyFrom(transform);
        map.Add(this, copy);
        foreach (var component in _components)
        {
            copy._components.Add(component.CloneFor(copy));
        }

        foreach (var child in _children)
        {
            var childCopy = child.CopyStructure(map);
            childCopy.parentObject = copy;
            copy._children.Add(childCopy);
        }

        return copy;
    }

    private void RemapComponents(CloneMap map)
    {
        foreach (var component in _components)
        {
            component.OnCloned(map);
        }

        foreach (var child in _children)
        {
            child.RemapComponents(map);
        }
    }

    public override string ToString() => name;
}
