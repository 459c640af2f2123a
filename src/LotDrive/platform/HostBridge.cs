using System.Collections.Concurrent;
using System.Reflection;

namespace LotDrive.Platform;

/// <summary>
/// The game's handle on its host. Calls go out synchronously to <see cref="CurrentActivity"/>;
/// callbacks come back by method name, are queued, and are delivered between frames to the
/// scene object of the given name.
/// </summary>
public sealed class HostBridge
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();
    private readonly Engine _engine;

    internal HostBridge(Engine engine) => _engine = engine;

    /// <summary>The host activity; empty when the game runs without a host.</summary>
    public IHostActivity? CurrentActivity { get; set; }

    /// <summary>Queues a host callback; safe to call from any thread.</summary>
    public void SendToGame(string objectName, string methodName, string argument) =>
        _engine.Post(() => Deliver(objectName, methodName, argument));

    private void Deliver(string objectName, string methodName, string argument)
    {
        var target = _engine.Scene.Find(objectName);
        if (target is null)
        {
            Log.Warning($"Host callback {methodName}: no scene object named \"{objectName}\"");
            return;
        }

        foreach (var component in target.components)
        {
            var method = Receivers.GetOrAdd((component.GetType(), methodName), static key => FindReceiver(key.Item1, key.Item2));
            if (method is not null)
            {
                method.Invoke(component, new object[] { argument });
                return;
            }
        }

        Log.Warning($"Host callback {methodName}: \"{objectName}\" has no such method");
    }

    private static MethodInfo? FindReceiver(Type type, string methodName) =>
        type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
}
