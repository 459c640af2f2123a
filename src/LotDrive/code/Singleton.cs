using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Base of every manager: <c>X.Instance</c> finds the one active X in the scene and remembers it.
/// It never creates a manager; the scene must hold one.
/// </summary>
public class Singleton<T> : Component where T : Component
{
    private static T? _instance;
    private static readonly object _lock = new();

    static Singleton() => ClassWideState.Register(static () => _instance = null);

    /// <summary>The cached manager, looked up again when it was never found or has been destroyed; empty when the scene has none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is not null && !_instance.gameObject.IsDestroyed)
            {
                return _instance;
            }

            lock (_lock)
            {
                _instance = Scene.Active?.FindFirstActive<T>();
            }

            return _instance;
        }
    }
}
