using System.Numerics;
using LotDrive.Game;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Sets the board into its world after every build: lays the streets that carry the board's roads on
/// out of the window and paints the road marks (<see cref="RoadMarkings"/>), frames the level camera
/// on the lot for the window (<see cref="BoardCameraFraming"/>; the roads round it run on out of view) and clears the backdrop's props out of the way
/// (<see cref="PropClearance"/>). It sits on an object under the board root, in the model anchor's
/// space. A new board (the board controller's <see cref="MapControl.BoardBuilt"/>) is laid after the
/// frame's updates, once the build has placed the board root; a resized window or a changed camera
/// view is framed again.
/// </summary>
public sealed class BoardSurroundings : Component
{
    /// <summary>How far the streets run on from the board, in world units: past the window's edges.</summary>
    public const float StreetLength = 16f;

    private const string MarksName = "Road Marks";

    private readonly List<(Vector3 Min, Vector3 Max)> _keepClear = new();
    private MapControl? _map;
    private bool _boardBuilt;
    private Camera? _camera;
    private (int Width, int Height) _screen;
    private float _fieldOfView;
    private GameObject? _marks;
    private PropClearance? _props;

    /// <summary>The backdrops whose props are kept clear; set when the scene is authored.</summary>
    public List<GameObject> backdrops { get; set; } = new();

    /// <summary>The ground the backdrops' props are kept off: the board and its streets, in world space.</summary>
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> KeptClear => _keepClear;

    /// <summary>The board's ground rectangle in world space, from its last build.</summary>
    public (Vector3 Min, Vector3 Max) BoardArea { get; private set; }

    /// <summary>The lot's ground rectangle in world space (the board without its roads): what the camera frames.</summary>
    public (Vector3 Min, Vector3 Max) LotArea { get; private set; }

    /// <summary>The width of a cell in world space, from the last build.</summary>
    public float CellWidth { get; private set; }

    public override void Awake()
    {
        _map = MapControl.Instance;
        _map?.BoardBuilt += OnBoardBuilt;
    }

    public override void OnDestroy() => _map?.BoardBuilt -= OnBoardBuilt;

    public override void LateUpdate()
    {
        var camera = CameraViewGizmo.Instance?.mainCamera;
        if (_map is null || camera is null)
        {
            return;
        }

        bool newBoard = _boardBuilt;
        if (newBoard)
        {
            _boardBuilt = false;
            Lay(_map.gameMaps);
        }

        var screen = (Engine.Screen.width, Engine.Screen.height);
        if (newBoard || camera != _camera || screen != _screen || camera.fieldOfView != _fieldOfView)
        {
            Frame(camera, screen.width, screen.height);
        }
    }

    private void OnBoardBuilt() => _boardBuilt = true;

    private void Lay(List<List<int>> grid)
    {
        float scale = MathF.Max(transform.lossyScale.X, 1e-3f);
        var layout = RoadLayout.Of(grid, (int)MathF.Ceiling(StreetLength / (BoardGeometry.CellSize * scale)));

        if (_marks is not null)
        {
            gameObject.Scene?.Destroy(_marks);
        }

        _marks = new GameObject(MarksName);
        RoadMarkings.Build(_marks, layout, scale);
        gameObject.AddChild(_marks);

        _keepClear.Clear();
        BoardArea = WorldArea(layout, 0, 0, layout.Rows, layout.Columns);
        LotArea = WorldArea(layout, layout.Lot.Row, layout.Lot.Column, layout.Lot.Rows, layout.Lot.Columns);
        CellWidth = BoardGeometry.CellSize * scale;
        _keepClear.Add(BoardArea);
        foreach (var (row, column, rows, columns) in layout.Streets)
        {
            _keepClear.Add(WorldArea(layout, row, column, rows, columns));
        }

        CoverGround(layout, grid);
    }

    // The backdrops' ground under the tiles and the streets is never seen: told to the renderer, it
    // shades none of it. Each block is shrunk by twice the surface's height over the ground, so the
    // seam where the tiles stand on it keeps its ground whatever the camera.
    private void CoverGround(RoadLayout layout, List<List<int>> grid)
    {
        var hidesGround = TilesHidingGround();
        var blocks = TiledBlocks.Of(grid, kind => kind >= 1 && kind <= hidesGround.Length && hidesGround[kind - 1]);
        blocks.AddRange(layout.Streets);
        foreach (var world in backdrops)
        {
            var ground = world.FindDescendant(Backdrops.GroundName);
            if (ground?.GetComponent<MeshRenderer>() is { } part)
            {
                part.coveredTop = CoveredRectangles(layout, blocks, ground.transform, part);
            }
        }
    }

    private static bool[] TilesHidingGround()
    {
        var templates = CameraViewGizmo.Instance?.floorTemplateList ?? new List<GameObject>();
        var hides = new bool[templates.Count];
        for (int i = 0; i < hides.Length; i++)
        {
            hides[i] = FloorTiles.HidesGround(templates[i]);
        }

        return hides;
    }

    private List<Rect> CoveredRectangles(RoadLayout layout, List<(int Row, int Column, int Rows, int Columns)> blocks, Transform ground, MeshRenderer part)
    {
        var covered = new List<Rect>(blocks.Count);
        float groundTop = ground.TransformPoint(part.offset + new Vector3(0f, part.size.Y / 2f, 0f)).Y;
        foreach (var (row, column, rows, columns) in blocks)
        {
            var (min, max) = WorldArea(layout, row, column, rows, columns);
            float margin = 2f * (min.Y - groundTop);
            if (margin < 0f || max.X - min.X <= 2f * margin || max.Z - min.Z <= 2f * margin)
            {
                continue;
            }

            var a = ground.InverseTransformPoint(new Vector3(min.X + margin, groundTop, min.Z + margin));
            var b = ground.InverseTransformPoint(new Vector3(max.X - margin, groundTop, max.Z - margin));
            covered.Add(Rect.FromCorners(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z)));
        }

        return covered;
    }

    private void Frame(Camera camera, int width, int height)
    {
        float authored = AuthoredFieldOfView(camera);
        camera.fieldOfView = BoardCameraFraming.FieldOfView(authored * CameraUnit.FieldOfViewFactor(width, height), width, height);
        var (min, max) = LotArea;
        if (max.X > min.X)
        {
            camera.transform.position = BoardCameraFraming.Position(camera.transform.rotation, camera.fieldOfView, min, max, width, height);
        }

        _camera = camera;
        _screen = (width, height);
        _fieldOfView = camera.fieldOfView;
        _props ??= new PropClearance(backdrops);
        _props.Apply(_keepClear, camera, width, height);
    }

    private static float AuthoredFieldOfView(Camera camera)
    {
        foreach (var rig in LevelCameraRig.Standard)
        {
            if (rig.Name == camera.gameObject.name)
            {
                return rig.FieldOfView;
            }
        }

        return camera.fieldOfView;
    }

    // The world rectangle of a block of cells (streets included), on the board's surface.
    private (Vector3 Min, Vector3 Max) WorldArea(RoadLayout layout, int row, int column, int rows, int columns)
    {
        float half = FloorTiles.HalfCell;
        var a = transform.TransformPoint(CameraViewGizmo.CellCentre(row, column, layout.Rows, layout.Columns, CameraViewGizmo.FloorHeight) + new Vector3(half, 0f, -half));
        var b = transform.TransformPoint(CameraViewGizmo.CellCentre(row + rows - 1, column + columns - 1, layout.Rows, layout.Columns, CameraViewGizmo.FloorHeight) + new Vector3(-half, 0f, half));
        return (Vector3.Min(a, b), Vector3.Max(a, b));
    }
}
