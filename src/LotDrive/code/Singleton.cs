using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Base of every manager: <c>X.Instance</c> finds the one active X in the current scene and the scene
/// remembers it (<see cref="Scene.FindInstance{T}"/>), so every engine has managers of its own. It
/// never creates a manager; the scene must hold one.
/// </summary>
public class Singleton<T> : Component where T : Component
{
    /// <summary>The scene's manager, looked up again when it was never found or has been destroyed; empty when the scene has none.</summary>
    public static T? Instance => Scene.Current?.FindInstance<T>();
}
