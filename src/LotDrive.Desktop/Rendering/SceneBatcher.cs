using System.Diagnostics;
using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// Sorts the scene's mesh renderers into batches once per frame. Every part that keeps still relative
/// to a group root is merged into that root's batch. Roots are the scene's top objects and their
/// children (the board, the backdrops: rebuilding one leaves the others alone), every model that plays
/// animation clips and every part those clips move, and any object that is seen moving relative to its
/// batch (it is then split off and keeps a batch of its own). A batch is rebuilt only when its objects,
/// their parts or their poses change; otherwise a frame costs one walk of the tree, and none at all while
/// the scene's <see cref="Scene.Version"/> stands still. Given a time budget,
/// a frame rebuilds stale batches only until it is spent and leaves the rest for the next frames
/// (<see cref="Pending"/>), so a new board's many batches spread over frames. The walk also finds the
/// first active camera, sun and world look, and the parts that cast shadows.
/// </summary>
internal sealed class SceneBatcher
{
    /// <summary>Objects this near the top of the tree (0 for a top object) always start a batch.</summary>
    private const int TopLevels = 1;

    private static readonly Predicate<GameObject> IsGone = static target => target.IsDestroyed;
    private static readonly Predicate<Animation> IsGoneAnimation = static player => player.gameObject.IsDestroyed;

    private readonly Dictionary<GameObject, BatchGroup> _groups = new();
    private readonly HashSet<GameObject> _movers = new();
    private readonly HashSet<Animation> _knownAnimations = new();
    private readonly List<BatchGroup> _drawn = new();
    private readonly List<BatchGroup> _removed = new();
    private readonly List<ShadowSource> _shadows = new();
    private int _frame;
    private Scene? _scene;
    private long _sceneVersion;

    /// <summary>The batches of this frame, in the order of the walk.</summary>
    public IReadOnlyList<BatchGroup> Groups => _drawn;

    /// <summary>Batches that left the scene this frame; whoever holds their uploaded meshes frees them.</summary>
    public IReadOnlyList<BatchGroup> Removed => _removed;

    public IReadOnlyList<ShadowSource> Shadows => _shadows;

    public Camera? Camera { get; private set; }

    public Light? Sun { get; private set; }

    public WorldLook? Look { get; private set; }

    /// <summary>Batches rebuilt this frame (new ones included).</summary>
    public int RebuiltThisFrame { get; private set; }

    /// <summary>Whether stale batches were left for a later frame: the geometry does not yet show the scene.</summary>
    public bool Pending { get; private set; }

    /// <summary>
    /// Sorts a scene's objects into batches, as <see cref="Refresh(IReadOnlyList{GameObject}, TimeSpan?)"/>
    /// does, but only when the scene changed since the last frame: otherwise the batches, the camera,
    /// the light and the shadows found then still hold, and the walk is skipped.
    /// </summary>
    public void Refresh(Scene scene, TimeSpan? budget = null)
    {
        if (ReferenceEquals(scene, _scene) && scene.Version == _sceneVersion && !Pending)
        {
            _removed.Clear();
            RebuiltThisFrame = 0;
            return;
        }

        // Read before the walk: a change made while it runs is seen next frame.
        long version = scene.Version;
        Walk(scene.RootObjects, budget);
        (_scene, _sceneVersion) = (scene, version);
    }

    /// <param name="budget">How long this frame may spend rebuilding batches (at least one is rebuilt); no limit when empty.</param>
    public void Refresh(IReadOnlyList<GameObject> roots, TimeSpan? budget = null)
    {
        _scene = null;
        Walk(roots, budget);
    }

    private void Walk(IReadOnlyList<GameObject> roots, TimeSpan? budget)
    {
        _frame++;
        _drawn.Clear();
        _removed.Clear();
        _shadows.Clear();
        Camera = null;
        Sun = null;
        Look = null;
        RebuiltThisFrame = 0;
        for (int i = 0; i < roots.Count; i++)
        {
            // The interface's canvases are drawn in a pass of their own.
            var root = roots[i];
            if (root.GetComponent<Canvas>() is null)
            {
                Visit(root, Matrix4x4.Identity, null, 0);
            }
        }

        RebuildStale(budget);
        DropUnseen();
    }

    private void Visit(GameObject target, in Matrix4x4 parentWorld, BatchGroup? group, int depth)
    {
        if (IsHidden(target))
        {
            return;
        }

        var world = LocalMatrix(target.transform) * parentWorld;
        NoteComponents(target, world);
        if (group is null || StartsBatch(target, depth))
        {
            group = Enter(target, world);
        }
        else if (!group.CheckMember(target))
        {
            // Seen moving within its batch: from now on it draws on its own.
            _movers.Add(target);
            group = Enter(target, world);
        }

        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { enabled: true } part)
            {
                group.CheckPart(part);
            }
        }

        var children = target.children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, group, depth + 1);
        }

        if (ReferenceEquals(group.Root, target))
        {
            group.EndCheck();
        }
    }

    private BatchGroup Enter(GameObject root, in Matrix4x4 world)
    {
        if (!_groups.TryGetValue(root, out var group))
        {
            group = new BatchGroup(root, _movers.Contains(root));
            _groups.Add(root, group);
        }

        group.BeginCheck(_frame, world);
        _drawn.Add(group);
        return group;
    }

    private void NoteComponents(GameObject target, in Matrix4x4 world)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { enabled: true, castsShadow: true } part:
                    _shadows.Add(new ShadowSource(world, part.shape, part.size, part.offset));
                    break;
                case Animation player when _knownAnimations.Add(player):
                    AddAnimatedParts(target, player);
                    break;
                case Camera camera when Camera is null && camera.enabled:
                    Camera = camera;
                    break;
                case Light sun when Sun is null && sun.enabled:
                    Sun = sun;
                    break;
                case WorldLook look when Look is null && look.enabled:
                    Look = look;
                    break;
            }
        }
    }

    /// <summary>A model with clips moves as a whole, and each part a clip names moves within it.</summary>
    private void AddAnimatedParts(GameObject model, Animation player)
    {
        _movers.Add(model);
        var clips = player.clips;
        for (int c = 0; c < clips.Count; c++)
        {
            var tracks = clips[c].Tracks;
            for (int t = 0; t < tracks.Count; t++)
            {
                if (FindPart(model, tracks[t].PartPath) is { } part)
                {
                    _movers.Add(part);
                }
            }
        }
    }

    private static GameObject? FindPart(GameObject model, int[] path)
    {
        var node = model;
        foreach (int index in path)
        {
            if (index < 0 || index >= node.childCount)
            {
                return null;
            }

            node = node.GetChild(index);
        }

        return node;
    }

    private void RebuildStale(TimeSpan? budget)
    {
        long started = Stopwatch.GetTimestamp();
        Pending = false;
        for (int i = 0; i < _drawn.Count; i++)
        {
            var group = _drawn[i];
            if (!group.Stale)
            {
                continue;
            }

            if (RebuiltThisFrame > 0 && budget is { } limit && Stopwatch.GetElapsedTime(started) >= limit)
            {
                Pending = true;
                return;
            }

            group.BeginRebuild();
            AddParts(group, group.Root, Matrix4x4.Identity);
            int depth = DepthOf(group.Root);
            var children = group.Root.children;
            for (int c = 0; c < children.Count; c++)
            {
                Collect(group, children[c], Matrix4x4.Identity, depth + 1);
            }

            group.EndRebuild();
            RebuiltThisFrame++;
        }
    }

    private void Collect(BatchGroup group, GameObject target, in Matrix4x4 parentToRoot, int depth)
    {
        if (IsHidden(target) || StartsBatch(target, depth))
        {
            return;
        }

        var toRoot = LocalMatrix(target.transform) * parentToRoot;
        group.AddMember(target);
        AddParts(group, target, toRoot);
        var children = target.children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(group, children[i], toRoot, depth + 1);
        }
    }

    private static void AddParts(BatchGroup group, GameObject target, in Matrix4x4 toRoot)
    {
        var components = target.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { enabled: true } part)
            {
                group.AddPart(part, toRoot);
            }
        }
    }

    private void DropUnseen()
    {
        if (_groups.Count == _drawn.Count)
        {
            return;
        }

        foreach (var group in _groups.Values)
        {
            if (group.SeenInFrame != _frame)
            {
                _removed.Add(group);
            }
        }

        foreach (var group in _removed)
        {
            _groups.Remove(group.Root);
        }

        _movers.RemoveWhere(IsGone);
        _knownAnimations.RemoveWhere(IsGoneAnimation);
    }

    private bool StartsBatch(GameObject target, int depth) => depth <= TopLevels || _movers.Contains(target);

    private static int DepthOf(GameObject target)
    {
        int depth = 0;
        for (var parent = target.parent; parent is not null; parent = parent.parent)
        {
            depth++;
        }

        return depth;
    }

    private static bool IsHidden(GameObject target) => !target.activeSelf || target.DestroyRequested || target.IsDestroyed;

    /// <summary>Scale, then rotation, then translation, as <see cref="Transform.localToWorldMatrix"/> composes them.</summary>
    internal static Matrix4x4 LocalMatrix(Transform transform)
    {
        var matrix = Matrix4x4.CreateFromQuaternion(transform.localRotation);
        var scale = transform.localScale;
        var position = transform.localPosition;
        matrix.M11 *= scale.X;
        matrix.M12 *= scale.X;
        matrix.M13 *= scale.X;
        matrix.M21 *= scale.Y;
        matrix.M22 *= scale.Y;
        matrix.M23 *= scale.Y;
        matrix.M31 *= scale.Z;
        matrix.M32 *= scale.Z;
        matrix.M33 *= scale.Z;
        matrix.M41 = position.X;
        matrix.M42 = position.Y;
        matrix.M43 = position.Z;
        return matrix;
    }
}
