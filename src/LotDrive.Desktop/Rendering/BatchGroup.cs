using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Desktop.Rendering;

/// <summary>
/// The parts that keep still relative to one object (the group's root), merged into one mesh in the
/// root's space and drawn through the root's world matrix. The group remembers what it was built
/// from, so each frame can check it against the scene cheaply and rebuild it only when it changed.
/// </summary>
internal sealed class BatchGroup
{
    private readonly List<MemberPose> _members = new();
    private readonly List<PartLook> _parts = new();
    private int _memberCursor;
    private int _partCursor;

    public BatchGroup(GameObject root, bool moving)
    {
        Root = root;
        Moving = moving;
    }

    public GameObject Root { get; }

    /// <summary>Whether the root moves on its own (a model, a part a clip moves, something seen moving), not a still top object.</summary>
    public bool Moving { get; }

    /// <summary>The root's world matrix this frame.</summary>
    public Matrix4x4 World { get; private set; }

    /// <summary>The merged triangles, in the root's space.</summary>
    public MeshBuilder Geometry { get; } = new() { LeavesOutCoveredTops = true };

    /// <summary>Counts the rebuilds, so whoever uploads the geometry knows when to do it again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the scene no longer matches what the geometry was built from.</summary>
    public bool Stale { get; private set; } = true;

    public int PartCount => _parts.Count;

    internal int SeenInFrame { get; private set; }

    /// <summary>Starts this frame's check from the top.</summary>
    public void BeginCheck(int frame, in Matrix4x4 world)
    {
        SeenInFrame = frame;
        World = world;
        _memberCursor = 0;
        _partCursor = 0;
    }

    /// <summary>
    /// Checks the next object of the walk against the group. Returns false when that object is the
    /// member it should be but has moved: it then moves on its own and the group must drop it.
    /// </summary>
    public bool CheckMember(GameObject member)
    {
        if (Stale)
        {
            return true;
        }

        if (_memberCursor >= _members.Count || !ReferenceEquals(_members[_memberCursor].Member, member))
        {
            Stale = true;
            return true;
        }

        if (!_members[_memberCursor].StillAt(member.transform))
        {
            Stale = true;
            return false;
        }

        _memberCursor++;
        return true;
    }

    public void CheckPart(MeshRenderer part)
    {
        if (Stale)
        {
            return;
        }

        if (_partCursor >= _parts.Count || !_parts[_partCursor].Unchanged(part))
        {
            Stale = true;
            return;
        }

        _partCursor++;
    }

    /// <summary>Ends the check: members or parts that were not met mean something was removed.</summary>
    public void EndCheck()
    {
        if (_memberCursor != _members.Count || _partCursor != _parts.Count)
        {
            Stale = true;
        }
    }

    public void BeginRebuild()
    {
        _members.Clear();
        _parts.Clear();
        Geometry.Clear();
    }

    public void AddMember(GameObject member) => _members.Add(MemberPose.Of(member));

    public void AddPart(MeshRenderer part, in Matrix4x4 partToRoot)
    {
        _parts.Add(PartLook.Of(part));
        Geometry.AddPart(part, partToRoot);
    }

    public void EndRebuild()
    {
        Stale = false;
        Version++;
    }
}
