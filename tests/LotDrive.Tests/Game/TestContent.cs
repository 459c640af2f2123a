using System.Numerics;
using LotDrive.Content;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Tests.Game;

/// <summary>
/// Small stand-in content for whole-scene tests: plain car models with the parts the game relies on
/// (collider on the root, "run" and "stop" clips, a last child), 47 floor tiles with a first child,
/// six backdrops, and a level-complete popup that counts how often it opens.
/// </summary>
internal static class TestContent
{
    public static GameContent Make()
    {
        var content = new GameContent();
        for (int sizeClass = 0; sizeClass < 4; sizeClass++)
        {
            for (int skin = 0; skin < 6; skin++)
            {
                content.CarTemplates[sizeClass].Add(Car(sizeClass + 1, skin));
            }
        }

        for (int kind = 1; kind <= FloorKinds.Count; kind++)
        {
            var tile = new GameObject("Floor" + kind);
            tile.AddChild(new GameObject("Outline"));
            content.FloorTemplates.Add(tile);
        }

        for (int i = 0; i < 6; i++)
        {
            var backdrop = new GameObject("Backdrop" + i);
            backdrop.AddComponent<WorldLook>();
            content.Backdrops.Add(backdrop);
        }

        content.WithGameClasses();
        content.Classes.Register<CountingWinPopup>();
        return content;
    }

    private static GameObject Car(int length, int skin)
    {
        var root = new GameObject($"Car{length}x{skin}");
        float depth = 0.4f * length;
        root.AddComponent(new BoxCollider { center = new Vector3(0, 0.15f, -depth / 2), size = new Vector3(0.34f, 0.3f, depth - 0.06f) });
        var player = root.AddComponent<Animation>();
        player.AddClip(new AnimationClip("run", new ClipTrack(new[] { 1 }, ClipTrackKind.Spin, Vector3.UnitX, 10f)));
        player.AddClip(new AnimationClip("stop"));
        root.AddChild(new GameObject("Body"));
        root.AddChild(new GameObject("Wheel"));
        root.AddChild(new GameObject("Marker"));
        return root;
    }
}
