namespace LotDrive.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The frame loop calls the hooks in the order
/// documented on <see cref="Engine.RunFrame"/>; a component is cloned with its object.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform transform => gameObject.transform;

    /// <summary>Disabled components get no Update or LateUpdate.</summary>
    public bool enabled { get; set => SetDrawn(ref field, value); } = true;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>The engine of the scene the object lives in.</summary>
    protected Engine Engine => gameObject.Scene?.Engine ?? throw new InvalidOperationException($"'{gameObject.name}' is not in a running scene.");

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Sets a value that changes how the scene draws, and counts the change in the scene's <see cref="Scene.Version"/>.</summary>
    private protected void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _gameObject?.Scene?.NoteChange();
        }
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public virtual void Awake() { }

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void OnDestroy() { }

    /// <summary>Called with true when the app goes to the background, false when it returns.</summary>
    public virtual void OnApplicationPause(bool pause) { }

    /// <summary>
    /// Makes the copy of this component for a cloned object. The shallow copy is enough for value
    /// fields; components that reference objects inside their own tree remap them in <see cref="OnCloned"/>.
    /// </summary>
    internal Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = owner;
        copy.HasAwoken = false;
        copy.HasStarted = false;
        return copy;
    }

    /// <summary>Remaps references into the cloned tree; called once the whole tree is copied.</summary>
    protected internal virtual void OnCloned(CloneMap map) { }
}
