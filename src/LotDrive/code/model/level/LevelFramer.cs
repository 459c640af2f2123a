using System.Globalization;
using System.Numerics;
using LotDrive.Content;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// Works out a level's view settings with the board scene builder's framing tools: the lot's floor
/// laid out as the game lays it, under the level camera the board's shape calls for, in a 9 : 16
/// window. The lot is framed, not the map: its roads lead on out of view, as the game's camera framing
/// (<see cref="BoardCameraFraming"/>) shows them. The scale makes the lot fill the window's width but for
/// the game's margin (or, for a tall lot, a set share of its height, so the HUD stays clear), so every
/// lot stands about as large in its backdrop; the position puts the lot's centre a little below the
/// middle of the view. The level tool frames the shipped levels with it, and the game the levels it
/// makes past the last map, so both stand alike. It runs an engine of its own, so it may work on any thread.
/// </summary>
public sealed class LevelFramer : IDisposable
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>Share of the view's width left free at each side, as the game frames it.</summary>
    public const float SideMargin = BoardCameraFraming.SideMargin;

    /// <summary>The most of the view's height the board may take.</summary>
    public const float MaxHeight = 0.6f;

    /// <summary>
    /// The board is never shrunk below its models' own size: the root scales only across the ground, so
    /// a smaller board would leave its cars taller than their cells are wide, leaning over their neighbours.
    /// </summary>
    public const float SmallestScale = 1f;

    /// <summary>Where the board's centre sits in the view, from the bottom.</summary>
    public const float CentreHeight = 0.47f;

    private readonly string _dataDirectory;
    private readonly bool _ownsDataDirectory;
    private readonly Engine _engine;
    private readonly CameraViewGizmo _gizmo;
    private readonly Camera[] _cameras;

    /// <summary>A framer whose engine keeps its (unused) data in a temporary folder, removed when it is disposed.</summary>
    public LevelFramer()
        : this(Path.Combine(Path.GetTempPath(), "lotdrive-frame-" + Guid.NewGuid().ToString("N")), ownsDataDirectory: true)
    {
    }

    /// <summary>A framer whose engine is given a folder it writes nothing to and leaves in place (the engine never throws for a folder it cannot use).</summary>
    public LevelFramer(string dataDirectory)
        : this(dataDirectory, ownsDataDirectory: false)
    {
    }

    private LevelFramer(string dataDirectory, bool ownsDataDirectory)
    {
        _dataDirectory = dataDirectory;
        _ownsDataDirectory = ownsDataDirectory;
        if (ownsDataDirectory)
        {
            Directory.CreateDirectory(_dataDirectory);
        }

        _engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory });
        _engine.Screen.Resize(WindowWidth, WindowHeight);
        _gizmo = _engine.Scene.Add(new GameObject("CameraViewGizmo")).AddComponent<CameraViewGizmo>();
        _cameras = LevelCameraRig.Standard.Select(AddCamera).ToArray();
    }

    /// <summary>The view settings entry of a level with these grids.</summary>
    public KeyItem EntryFor(int level, LevelGrids grids)
    {
        var (position, scale, camera) = Frame(grids);
        return new KeyItem
        {
            level = level.ToString(CultureInfo.InvariantCulture),
            scale = scale.ToString("0.###", CultureInfo.InvariantCulture),
            pos = string.Create(CultureInfo.InvariantCulture, $"{position.X:0.###},{position.Y:0.###},{position.Z:0.###}"),
            camera = camera.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The board position, scale and camera number that frame the grids' lot.</summary>
    public (Vector3 Position, float Scale, int Camera) Frame(LevelGrids grids)
    {
        int rows = grids.Bound.Count;
        int columns = rows > 0 ? grids.Bound[0].Count : 0;
        int camera = BoardFraming.For(rows, columns).Camera;
        var board = LayLot(RoadLayout.Of(grids.Bound, 0).Lot, rows, columns);
        try
        {
            _gizmo.parentObject = board;
            _gizmo.mainCamera = _cameras[camera - 1];
            _gizmo.CameraIndex = camera - 1;
            float scale = MathF.Max(LargestScaleThatFits(board), SmallestScale);
            Place(board, scale);
            var at = board.transform.position;
            return (new Vector3(Round(at.X), 0f, Round(at.Z)), Round(scale), camera);
        }
        finally
        {
            board.SetActive(false);
            _engine.Scene.Destroy(board);
        }
    }

    public void Dispose()
    {
        _engine.Dispose();
        if (!_ownsDataDirectory)
        {
            return;
        }

        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    // Halving the search interval 30 times settles the scale far below the three decimals stored.
    private float LargestScaleThatFits(GameObject board)
    {
        float low = 0.05f, high = 3f;
        for (int step = 0; step < 30; step++)
        {
            float middle = (low + high) / 2f;
            Place(board, middle);
            var (width, height) = ViewShare(CameraViewGizmo.CalculateBoundsA(board));
            if (width <= 1f - 2f * SideMargin && height <= MaxHeight)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    /// <summary>Scales the board and moves it across the ground until its box's centre lies at the wanted point of the view.</summary>
    private void Place(GameObject board, float scale)
    {
        board.transform.localScale = new Vector3(scale, 1f, scale);
        board.transform.position = Vector3.Zero;
        var camera = _gizmo.mainCamera!;
        for (int pass = 0; pass < 3; pass++)
        {
            var box = CameraViewGizmo.CalculateBoundsA(board);
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, CentreHeight));
            float along = (box.center.Y - ray.origin.Y) / ray.direction.Y;
            var target = ray.origin + ray.direction * along;
            board.transform.position += new Vector3(target.X - box.center.X, 0f, target.Z - box.center.Z);
        }
    }

    // The share of the view's width and height the box's corners cover.
    private (float Width, float Height) ViewShare(Bounds box)
    {
        var camera = _gizmo.mainCamera!;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int corner = 0; corner < 8; corner++)
        {
            var point = new Vector3(
                (corner & 1) == 0 ? box.min.X : box.max.X,
                (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z);
            var seen = camera.WorldToViewportPoint(point);
            (minX, maxX, minY, maxY) = (MathF.Min(minX, seen.X), MathF.Max(maxX, seen.X), MathF.Min(minY, seen.Y), MathF.Max(maxY, seen.Y));
        }

        return (maxX - minX, maxY - minY);
    }

    // One flat part per cell of the lot, where the board builder lays its tiles under the model anchor.
    private GameObject LayLot((int Row, int Column, int Rows, int Columns) lot, int rows, int columns)
    {
        var board = _engine.Scene.Add(new GameObject("board"));
        var anchor = new GameObject("anchor");
        board.AddChild(anchor);
        for (int r = lot.Row; r < lot.Row + lot.Rows; r++)
        {
            for (int c = lot.Column; c < lot.Column + lot.Columns; c++)
            {
                var tile = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Bound");
                tile.GetComponent<MeshRenderer>()!.size = new Vector3(BoardGeometry.CellSize, 0.02f, BoardGeometry.CellSize);
                anchor.AddChild(tile);
                tile.transform.localPosition = CameraViewGizmo.CellCentre(r, c, rows, columns, CameraViewGizmo.FloorHeight);
            }
        }

        return board;
    }

    private Camera AddCamera(LevelCameraRig rig)
    {
        var item = _engine.Scene.Add(new GameObject(rig.Name));
        item.transform.position = rig.Position;
        item.transform.rotation = rig.Rotation;
        var camera = item.AddComponent<Camera>();
        camera.fieldOfView = rig.FieldOfView * CameraUnit.FieldOfViewFactor(WindowWidth, WindowHeight);
        return camera;
    }

    private static float Round(float value) => MathF.Round(value, 3);
}
