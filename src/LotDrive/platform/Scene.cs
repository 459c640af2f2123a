namespace LotDrive.Platform;

/// <summary>
/// The live object tree. Keeps every component of its objects in creation order so the frame loop
/// walks a flat list, runs first-frame work of new components, and completes destruction at the end
/// of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();

    // The components whose class has an Update or a LateUpdate, in creation order: the frame walks only these.
    private readonly List<Component> _eachFrame = new();
    private readonly List<Component> _waitingForFirstFrame = new();
    private readonly List<Component> _firstFrameBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly Dictionary<Type, Component> _instances = new();
    private bool _hasRemovals;

    // One value per flow of work (a test, a run), not per process: two engines never see each other's scene.
    private static readonly AsyncLocal<Scene?> s_current = new();

    public Scene(Engine engine) => Engine = engine;

    /// <summary>
    /// The scene that single-instance lookups (<c>X.Instance</c>) search: the scene of the engine that
    /// last was made or ran a frame in this flow of work. An engine sets it for the frames it runs, so
    /// its components find their own scene's managers.
    /// </summary>
    public static Scene? Current
    {
        get => s_current.Value;
        internal set => s_current.Value = value;
    }

    public Engine Engine { get; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>
    /// Counts the changes to how the scene draws: objects added, moved, shown, hidden or destroyed,
    /// components added or enabled, and the settings of what draws. Whoever draws the scene can skip
    /// looking it over while the count stands still.
    /// </summary>
    public long Version { get; private set; }

    internal void NoteChange() => Version++;

    /// <summary>Adds a tree that was built in code as a top-level object of the scene.</summary>
    public GameObject Add(GameObject root)
    {
        _roots.Add(root);
        Attach(root);
        return root;
    }

    /// <summary>Clones a template under a parent (or at the top), keeping the template's placement relative to that parent.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null)
    {
        var copy = template.CloneTree();
        if (parent is null)
        {
            _roots.Add(copy);
        }
        else
        {
            copy.SetParent(parent, worldPositionStays: false);
        }

        if (copy.Scene is null)
        {
            Attach(copy);
        }

        return copy;
    }

    /// <summary>Marks an object and its children for destruction at the end of the current frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.DestroyRequested || target.IsDestroyed)
        {
            return;
        }

        target.DestroyRequested = true;
        _destroyQueue.Add(target);
        NoteChange();
    }

    /// <summary>The first component of class T on an active object, searching the tree depth first in order.</summary>
    public T? FindFirstActive<T>() where T : Component
    {
        foreach (var root in _roots)
        {
            var found = FindActiveIn<T>(root);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The scene's one component of class T: the one remembered, looked up again (the first active one)
    /// when none is remembered or it has been destroyed; empty when the scene has none.
    /// </summary>
    public T? FindInstance<T>() where T : Component
    {
        // The scene's own lock, should a second thread ever ask: engines never wait for each other.
        lock (_instances)
        {
            if (_instances.TryGetValue(typeof(T), out var known) && !known.gameObject.IsDestroyed)
            {
                return (T)known;
            }

            var found = FindFirstActive<T>();
            Remember(found);
            return found;
        }
    }

    /// <summary>The component of class T the scene remembers, destroyed or not; empty when it remembers none.</summary>
    public T? RememberedInstance<T>() where T : Component
    {
        lock (_instances)
        {
            return _instances.TryGetValue(typeof(T), out var known) ? (T)known : null;
        }
    }

    /// <summary>Remembers a component as the scene's one of its class (empty forgets it).</summary>
    public void Remember<T>(T? instance) where T : Component
    {
        lock (_instances)
        {
            if (instance is null)
            {
                _instances.Remove(typeof(T));
            }
            else
            {
                _instances[typeof(T)] = instance;
            }
        }
    }

    /// <summary>Finds an active object by name anywhere in the scene.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var root in _roots)
        {
            var found = root.FindDescendant(objectName);
            if (found is not null && found.activeInHierarchy && !found.IsDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        if (FrameHooks.RunsEachFrame(component.GetType()))
        {
            _eachFrame.Add(component);
        }

        _waitingForFirstFrame.Add(component);
    }

    /// <summary>Awake, then Start, for every waiting component whose object is active; repeats for components those calls create.</summary>
    internal void RunFirstFrameWork()
    {
        while (TakeReadyBatch())
        {
            foreach (var component in _firstFrameBatch)
            {
                if (!component.HasAwoken && IsLive(component))
                {
                    component.HasAwoken = true;
                    component.Awake();
                }
            }

            foreach (var component in _firstFrameBatch)
            {
                if (!component.HasStarted && IsLive(component))
                {
                    component.HasStarted = true;
                    component.Start();
                }
            }

            _firstFrameBatch.Clear();
        }
    }

    internal void RunUpdate()
    {
        for (int i = 0; i < _eachFrame.Count; i++)
        {
            var component = _eachFrame[i];
            if (component.HasStarted && component.enabled && IsLive(component))
            {
                component.Update();
            }
        }
    }

    internal void RunLateUpdate()
    {
        for (int i = 0; i < _eachFrame.Count; i++)
        {
            var component = _eachFrame[i];
            if (component.HasStarted && component.enabled && IsLive(component))
            {
                component.LateUpdate();
            }
        }
    }

    internal void NotifyPause(bool pause)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (component.HasStarted && IsLive(component))
            {
                component.OnApplicationPause(pause);
            }
        }
    }

    /// <summary>How many objects the scene has destroyed since it began.</summary>
    public long DestroyedObjects { get; private set; }

    internal void CompleteDestruction()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            if (target.parentObject is null)
            {
                _roots.Remove(target);
            }
            else
            {
                target.parentObject.DetachChild(target);
                target.parentObject = null;
            }

            DestroyTree(target);
        }

        _destroyQueue.Clear();
        if (_hasRemovals)
        {
            _components.RemoveAll(static c => c.gameObject.IsDestroyed);
            _eachFrame.RemoveAll(static c => c.gameObject.IsDestroyed);
            _waitingForFirstFrame.RemoveAll(static c => c.gameObject.IsDestroyed);
            _hasRemovals = false;
        }
    }

    /// <summary>Destroys everything at once; used when the scene is torn down.</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray())
        {
            Destroy(root);
        }

        CompleteDestruction();
    }

    internal void AttachTree(GameObject root) => Attach(root);

    internal void RemoveRoot(GameObject root)
    {
        _roots.Remove(root);
        NoteChange();
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
            NoteChange();
        }
    }

    private void Attach(GameObject root)
    {
        root.Scene = this;
        NoteChange();
        foreach (var component in root.components)
        {
            Register(component);
        }

        foreach (var child in root.children)
        {
            Attach(child);
        }
    }

    private void DestroyTree(GameObject target)
    {
        foreach (var child in target.children)
        {
            DestroyTree(child);
        }

        foreach (var component in target.components)
        {
            if (component.HasAwoken)
            {
                component.OnDestroy();
            }
        }

        target.IsDestroyed = true;
        DestroyedObjects++;
        _hasRemovals = true;
        NoteChange();
    }

    private bool TakeReadyBatch()
    {
        for (int i = _waitingForFirstFrame.Count - 1; i >= 0; i--)
        {
            var component = _waitingForFirstFrame[i];
            if (IsLive(component))
            {
                _firstFrameBatch.Add(component);
                _waitingForFirstFrame.RemoveAt(i);
            }
        }

        _firstFrameBatch.Reverse();
        return _firstFrameBatch.Count > 0;
    }

    private static bool IsLive(Component component)
    {
        var owner = component.gameObject;
        return !owner.IsDestroyed && owner.activeInHierarchy;
    }

    private static T? FindActiveIn<T>(GameObject target) where T : Component
    {
        if (!target.activeSelf || target.IsDestroyed)
        {
            return null;
        }

        var own = target.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in target.children)
        {
            var found = FindActiveIn<T>(child);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
