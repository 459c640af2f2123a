/*
 * Assembles the running game's object tree from a GameContent and hands the content's lists to the
 * components that use them. Build runs the steps in a fixed order: the template loader, the
 * managers, the world objects, the interface, and finally Wire, which looks the managers up by
 * type and connects them to what the earlier steps returned. The helpers keep no state of their
 * own; they pass results back to Build as return values.
 */
using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// The game scene, authored in code: one object per manager, the sun, the backdrops, the board root
/// with its model anchor, the level cameras, and the interface canvas with the HUD and the popup layer.
/// </summary>
public static class GameScene
{
    public const string HudTemplate = "ui/hud";

    /// <summary>Builds the scene into the engine's (empty) scene; the first frame then starts the game.</summary>
    public static void Build(Engine engine, GameContent content)
    {
        // Set before AddInterface runs, because the HUD is loaded through the engine there.
        engine.TemplateLoader = new PopupTemplateLoader(content.Classes, content.Pictures);
        var scene = engine.Scene;
        AddManagers(scene, content);
        var world = scene.Add(new GameObject("World"));
        AddSun(world);
        // The board goes first: drawn before the ground it covers, it spares the renderer that ground's pixels.
        var board = AddBoard(world);
        var backdrops = AddBackdrops(world, content);
        var cameras = AddCameras(world);
        var popupLayer = AddInterface(scene, engine);
        // Must come last: it searches the scene for managers and needs the board, cameras and
        // popup layer to exist already.
        Wire(scene, content, backdrops, board, cameras, popupLayer);
    }

    /// <summary>
    /// Puts each manager on an active object of its own at the scene's top level. Wire finds
    /// several of them by type, so removing one that it looks up makes Build throw.
    /// </summary>
    private static void AddManagers(Scene scene, GameContent content)
    {
        Add<LocalMyData>(scene);
        Add<CoinManager>(scene);
        Add<LevelManager>(scene);
        Add<RecordManager>(scene);
        Add<MoveCounter>(scene);
        Add<UndoHistory>(scene);
        Add<CarDataManager>(scene);
        Add<SceneDataManager>(scene);
        Add<HintManager>(scene);
        Add<CodeBoardManager>(scene);
        Add<DailyPuzzleManager>(scene);
        Add<MadeLevelManager>(scene);
        Add<AutoRun>(scene);
        Add<NudgeManager>(scene);
        Add<MapControl>(scene);
        Add<ModalManager>(scene);
        Add<PopupKeys>(scene);
        Add<KeyboardPlay>(scene);
        Add<SoundManager>(scene);
        Add<BlockedTapAnswer>(scene);
        Add<CameraViewGizmo>(scene);
        Add<TilemapLoader>(scene);
        // Named by SDKManager.ObjectName instead of the type name that Add would give, so it is
        // added by hand.
        scene.Add(new GameObject(SDKManager.ObjectName)).AddComponent<SDKManager>();
    }

    private static T Add<T>(Scene scene) where T : Component, new() =>
        scene.Add(new GameObject(typeof(T).Name)).AddComponent<T>();

    private static void AddSun(GameObject world)
    {
        var sun = new GameObject("Sun");
        // From the upper left of the screen (screen left is +x, screen top is −z), warm.
        sun.transform.rotation = Orientation.Along(new Vector3(-0.5f, -1f, 0.4f));
        sun.AddComponent(new Light { color = new Color32(255, 240, 215), intensity = 1f });
        world.AddChild(sun);
    }

    /// <summary>
    /// Parents the content's own backdrop objects, not copies, and returns the content's list
    /// itself, so a position in it remains the scene index.
    /// </summary>
    private static List<GameObject> AddBackdrops(GameObject world, GameContent content)
    {
        var holder = new GameObject("Backdrops");
        world.AddChild(holder);
        foreach (var backdrop in content.Backdrops)
        {
            holder.AddChild(backdrop);
        }

        return content.Backdrops;
    }

    /// <summary>
    /// The anchor and the surroundings are both children of the root; Wire relies on this when it
    /// searches the root's children for BoardSurroundings.
    /// </summary>
    private static (GameObject Root, GameObject Anchor) AddBoard(GameObject world)
    {
        var root = new GameObject("BoardRoot");
        var anchor = new GameObject("CenterPoint");
        root.AddChild(anchor);
        var surroundings = new GameObject("Surroundings");
        surroundings.AddComponent<BoardSurroundings>();
        root.AddChild(surroundings);
        world.AddChild(root);
        return (root, anchor);
    }

    /// <summary>
    /// Makes one camera per standard rig, in the rigs' order. The first rig, 10.5 from its target
    /// at a pitch of 82 degrees, lands at about y 10.4, z 1.0.
    /// </summary>
    private static List<Camera> AddCameras(GameObject world)
    {
        var holder = new GameObject("LevelCameras");
        world.AddChild(holder);
        var cameras = new List<Camera>();
        foreach (var rig in LevelCameraRig.Standard)
        {
            var item = new GameObject(rig.Name);
            item.transform.position = rig.Position;
            item.transform.rotation = rig.Rotation;
            var camera = item.AddComponent(new Camera { fieldOfView = rig.FieldOfView, nearClipPlane = 0.3f, farClipPlane = 200f });
            item.AddComponent<CameraUnit>();
            // Each camera starts switched off, so none is active when Build returns.
            item.SetActive(false);
            holder.AddChild(item);
            cameras.Add((Camera)camera);
        }

        return cameras;
    }

    private static GameObject AddInterface(Scene scene, Engine engine)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UIRect>().Stretch();
        var hud = engine.LoadTemplate(HudTemplate);
        var popupLayer = new GameObject("Popups");
        popupLayer.AddComponent<UIRect>().Stretch();
        scene.Add(canvas);
        // Without a HUD template the canvas is still built, holding just the popup layer.
        if (hud is not null)
        {
            scene.Instantiate(hud, canvas);
        }

        // Added after the HUD so that it is the later sibling under the canvas.
        canvas.AddChild(popupLayer);
        return popupLayer;
    }

    /// <summary>
    /// The null-forgiving marks only quiet the compiler: a lookup that finds nothing fails with a
    /// null reference on first use.
    /// </summary>
    private static void Wire(Scene scene, GameContent content, List<GameObject> backdrops, (GameObject Root, GameObject Anchor) board, List<Camera> cameras, GameObject popupLayer)
    {
        var builder = scene.FindFirstActive<CameraViewGizmo>()!;
        builder.floorTemplateList = content.FloorTemplates;
        // The index is the car's length in cells minus one, so four-cell cars are at index 3;
        // CarTemplates needs at least four entries or this throws.
        builder.oneCarTemplateList = content.CarTemplates[0];
        builder.twoCarTemplateList = content.CarTemplates[1];
        builder.threeCarTemplateList = content.CarTemplates[2];
        builder.fourCarTemplateList = content.CarTemplates[3];
        builder.parentObject = board.Root;
        builder.centerPoint = board.Anchor;
        builder.camerasList = cameras;

        var cars = scene.FindFirstActive<CarDataManager>()!;
        cars.carBigSkinList = content.CarBigPictures;
        cars.carSkinList = content.CarPictures;
        cars.carNoSkinList = content.CarLockedPictures;
        cars.carPriceList = content.CarPrices;

        var scenes = scene.FindFirstActive<SceneDataManager>()!;
        scenes.sceneShowObjects = backdrops;
        // Given the same list as the scene manager above, so both use the same scene indices.
        board.Root.GetComponentInChildren<BoardSurroundings>()!.backdrops = backdrops;
        scenes.sceneSprites = content.ScenePictures;

        var popups = scene.FindFirstActive<ModalManager>()!;
        popups.modalContainer = popupLayer;
        PupGameWin.ShowWhenLotCleared(scene.FindFirstActive<MapControl>()!, popups);
        scene.FindFirstActive<SoundManager>()!.sounds = content.Sounds;
    }
}
