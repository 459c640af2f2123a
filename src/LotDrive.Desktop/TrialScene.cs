using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Desktop;

/// <summary>
/// A small scene to run the window and the host with until the game's own content is wired in: the
/// host bridge's object, a sun, a camera looking down at a few boxes, and an app-open advertisement
/// asked for as soon as the host reports one ready, as the loading screen does.
/// </summary>
public static class TrialScene
{
    public static void Build(Engine engine)
    {
        var scene = engine.Scene;
        var bridge = scene.Add(new GameObject(SDKManager.ObjectName));
        bridge.AddComponent<SDKManager>();
        bridge.AddComponent<OpenAdWhenReady>();

        var sun = scene.Add(new GameObject("Sun"));
        sun.transform.rotation = Orientation.Along(new Vector3(-0.5f, -1f, 0.4f));
        sun.AddComponent<Light>();

        var camera = scene.Add(new GameObject("Camera"));
        camera.transform.position = new Vector3(0f, 9f, -6f);
        camera.transform.rotation = Orientation.YawPitch(0f, 58f);
        camera.AddComponent(new Camera { fieldOfView = 40f });

        AddShape(scene, PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(6f, 1f, 6f), new Color32(150, 150, 146));
        AddShape(scene, PrimitiveShape.RoundedBox, new Vector3(-1.2f, 0.3f, 0.8f), new Vector3(0.8f, 0.6f, 1.6f), new Color32(232, 72, 64));
        AddShape(scene, PrimitiveShape.RoundedBox, new Vector3(1f, 0.3f, -0.6f), new Vector3(1.6f, 0.6f, 0.8f), new Color32(64, 140, 236));
        AddShape(scene, PrimitiveShape.Cylinder, new Vector3(0.6f, 0.4f, 1.4f), new Vector3(0.6f, 0.8f, 0.6f), new Color32(250, 200, 60));
    }

    private static void AddShape(Scene scene, PrimitiveShape shape, Vector3 position, Vector3 size, Color32 color)
    {
        var item = MeshRenderer.CreatePrimitive(shape, shape.ToString());
        item.transform.position = position;
        var renderer = item.GetComponent<MeshRenderer>()!;
        renderer.size = size;
        renderer.color = color;
        renderer.castsShadow = shape != PrimitiveShape.Plane;
        scene.Add(item);
    }
}
