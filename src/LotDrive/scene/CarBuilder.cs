using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Builds one car model in the layout the board expects. The model faces +z and its origin is on the
/// ground at the middle of its front edge, so a car of n cells spans z from −0.4·n to 0. Child 0 is
/// "Body" (everything that sways, with a white arrow edged in black flat on the roof, pointing the way
/// the car drives, so the facing reads from above on any paint), then the wheels in the order they
/// were added, then "Marker", the raised arrow the game shows over the car picked for keyboard play;
/// the root carries the collider and the "run" and "stop" clips.
/// Sizes are given as ranges in the model's own units: a half width about x = 0, bottom to top, back to front.
/// </summary>
internal sealed class CarBuilder
{
    public const float Cell = BoardGeometry.CellSize;

    /// <summary>Room left to the cell borders, so neighbouring cars read apart.</summary>
    public const float Gap = 0.03f;

    private const float LampHalfWidth = 0.03f;
    private const float LampHeight = 0.03f;
    private const float LampDepth = 0.025f;

    // Lamps stand this far proud of the hull's top and end faces, so they show from above and from the end.
    private const float LampProud = 0.003f;

    // Hubs stand this far out of the tyre on both faces.
    private const float HubProud = 0.003f;

    // The ground speed the wheel spin suggests; a move covers a few cells in a second.
    private const float RunSpeed = 0.9f;
    private const float SwayRadians = 0.03f;
    private const float SwayFrequency = 1.6f;
    private const float BobHeight = 0.004f;
    private const float BobFrequency = 3.2f;

    private const float MarkerLift = 0.07f;

    // The roof arrow's length as a share of a cell, and how much of its black edge shows round the white.
    private const float RoofArrowCells = 0.55f;
    private const float ArrowEdge = 0.014f;

    private static readonly AnimationClip s_stop = new("stop");

    private readonly GameObject _root;
    private readonly GameObject _body = new("Body");
    private readonly List<ClipTrack> _runTracks = new();

    public CarBuilder(string name, int cells, float halfWidth)
    {
        Cells = cells;
        HalfWidth = halfWidth;
        _root = new GameObject(name);
        _root.AddChild(_body);
        _runTracks.Add(new ClipTrack([0], ClipTrackKind.Sway, Vector3.UnitZ, SwayRadians, SwayFrequency));
        _runTracks.Add(new ClipTrack([0], ClipTrackKind.Bob, Vector3.UnitY, BobHeight, BobFrequency));
    }

    public int Cells { get; }

    /// <summary>Half the width across the wheels' outer faces.</summary>
    public float HalfWidth { get; }

    /// <summary>Half the width of a hull that lets the wheels stand out a little at the sides.</summary>
    public float HullHalfWidth => HalfWidth - 0.008f;

    /// <summary>Where lamps near the sides are centred.</summary>
    public float LampX => HullHalfWidth - 0.05f;

    public float Front => -Gap;

    public float Back => Gap - Cell * Cells;

    /// <summary>Adds a part of the body, centred and sized in the model's units, optionally turned.</summary>
    public GameObject Part(string name, PrimitiveShape shape, Color32 color, Vector3 centre, Vector3 size, Quaternion rotation, bool castsShadow = false)
    {
        var part = castsShadow ? Parts.AddSolid(_body, name, shape, color, centre, size) : Parts.Add(_body, name, shape, color, centre, size);
        part.transform.localRotation = rotation;
        return part;
    }

    /// <summary>Adds a part of the body that fills the given ranges.</summary>
    public GameObject Part(string name, PrimitiveShape shape, Color32 color, float halfWidth, float bottom, float top, float back, float front, float x = 0f, bool castsShadow = false) =>
        Part(
            name,
            shape,
            color,
            new Vector3(x, (bottom + top) * 0.5f, (back + front) * 0.5f),
            new Vector3(halfWidth * 2f, top - bottom, front - back),
            Quaternion.Identity,
            castsShadow);

    /// <summary>Adds the same part on both sides, centred at −x and +x.</summary>
    public void MirroredParts(string name, PrimitiveShape shape, Color32 color, float x, float halfWidth, float bottom, float top, float back, float front)
    {
        Part(name, shape, color, halfWidth, bottom, top, back, front, -x);
        Part(name, shape, color, halfWidth, bottom, top, back, front, x);
    }

    /// <summary>The rounded main body near the ground; it casts the car's shadow.</summary>
    public GameObject Hull(Color32 color, float bottom, float top) => Hull(color, bottom, top, HullHalfWidth, Back, Front);

    public GameObject Hull(Color32 color, float bottom, float top, float halfWidth, float back, float front) =>
        Part("Hull", PrimitiveShape.RoundedBox, color, halfWidth, bottom, top, back, front, castsShadow: true);

    /// <summary>
    /// A glasshouse with its roof: dark glass all round under a painted roof that leaves the windscreen
    /// (a quarter of the length), the rear window and thin side windows showing from above.
    /// </summary>
    public RoofSpan Cabin(float back, float front, float bottom, float top, float halfWidth, Color32 roof)
    {
        float length = front - back;
        var span = new RoofSpan(back + 0.15f * length, front - 0.25f * length, top);
        Part("Glass", PrimitiveShape.RoundedBox, CarColors.Glass, halfWidth, bottom, top - 0.012f, back, front);
        Part("Roof", PrimitiveShape.RoundedBox, roof, halfWidth - 0.012f, top - 0.022f, top, span.Back, span.Front);
        return span;
    }

    /// <summary>White lamps at ±x on the front face, their tops just above <paramref name="top"/>.</summary>
    public void Headlights(float x, float top, float inset = 0f, PrimitiveShape shape = PrimitiveShape.Box)
    {
        float face = Front + LampProud - inset;
        LampPair("Headlight", CarColors.Headlight, shape, x, top, face - LampDepth, face);
    }

    /// <summary>Red lamps at ±x on the back face, their tops just above <paramref name="top"/>.</summary>
    public void Taillights(float x, float top, float inset = 0f, PrimitiveShape shape = PrimitiveShape.Box)
    {
        float face = Back - LampProud + inset;
        LampPair("Taillight", CarColors.Taillight, shape, x, top, face, face + LampDepth);
    }

    /// <summary>Both pairs of lamps near the hull's sides: headlights with their tops at <paramref name="headTop"/>, tail lamps at <paramref name="tailTop"/>.</summary>
    public void Lamps(float headTop, float tailTop)
    {
        Headlights(LampX, headTop);
        Taillights(LampX, tailTop);
    }

    /// <summary>A roof bar of two lamps (−x side first) on a dark base, centred at z on a roof at <paramref name="top"/>.</summary>
    public void LightBar(float z, float top, Color32 left, Color32 right)
    {
        Part("Light bar", PrimitiveShape.Box, CarColors.Trim, 0.075f, top, top + 0.012f, z - 0.025f, z + 0.025f);
        Part("Siren", PrimitiveShape.RoundedBox, left, 0.035f, top + 0.01f, top + 0.032f, z - 0.02f, z + 0.02f, -0.037f);
        Part("Siren", PrimitiveShape.RoundedBox, right, 0.035f, top + 0.01f, top + 0.032f, z - 0.02f, z + 0.02f, 0.037f);
    }

    /// <summary>Two wheels on the ground at z, their hubs' outer faces at the car's half width; they spin in "run".</summary>
    public void Axle(float z, float radius, float width = 0.05f)
    {
        float x = HalfWidth - width * 0.5f - HubProud;
        Wheel(new Vector3(-x, radius, z), radius, width);
        Wheel(new Vector3(x, radius, z), radius, width);
    }

    /// <summary>
    /// The usual car: a hull, a cabin on it, lamps at the hull's corners and an axle set in from each end.
    /// The tail lamps sit at <paramref name="tailTop"/> when something stands on the hull at the back.
    /// </summary>
    public RoofSpan BodyWithCabin(Color32 paint, Color32 roof, float hullTop, float cabinBack, float cabinFront, float cabinTop, float wheelRadius, float axleInset, float? tailTop = null)
    {
        Hull(paint, wheelRadius * 0.6f, hullTop);
        var span = Cabin(cabinBack, cabinFront, hullTop, cabinTop, HullHalfWidth - 0.015f, roof);
        Lamps(hullTop, tailTop ?? hullTop);
        float wheelWidth = Cells == 1 ? 0.045f : 0.05f;
        Axle(Front - axleInset, wheelRadius, wheelWidth);
        Axle(Back + axleInset, wheelRadius, wheelWidth);
        return span;
    }

    /// <summary>A truck cab at the front: a painted lower part from the front back to <paramref name="back"/>, glazed above it, with the headlights.</summary>
    public RoofSpan Cab(Color32 paint, float back, float lowerTop, float top)
    {
        Part("Cab", PrimitiveShape.RoundedBox, paint, HullHalfWidth, 0.06f, lowerTop, back, Front, castsShadow: true);
        Headlights(LampX, lowerTop);
        return Cabin(back, Front - 0.07f, lowerTop, top, HullHalfWidth - 0.012f, paint);
    }

    /// <summary>A band along both sides, standing just proud of the hull's sides.</summary>
    public void SideBand(Color32 color, float bottom, float top, float back, float front) =>
        Part("Band", PrimitiveShape.Box, color, HullHalfWidth + 0.002f, bottom, top, back, front);

    /// <summary>A pair of thin stripes lying on a surface at height <paramref name="y"/>.</summary>
    public void Stripes(Color32 color, float x, float halfWidth, float y, float back, float front) =>
        MirroredParts("Stripe", PrimitiveShape.Box, color, x, halfWidth, y, y + 0.004f, back, front);

    /// <summary>Glass across the front of a tall body, narrower than the hull.</summary>
    public void Windscreen(float bottom, float top, float back, float front) =>
        Part("Windscreen", PrimitiveShape.RoundedBox, CarColors.Glass, HullHalfWidth - 0.017f, bottom, top, back, front);

    /// <summary>Glass that shows on both sides of a tall body.</summary>
    public void SideWindows(float bottom, float top, float back, float front) =>
        Part("Windows", PrimitiveShape.RoundedBox, CarColors.Glass, HullHalfWidth + 0.003f, bottom, top, back, front);

    /// <summary>A white taxi sign standing on the middle of the roof.</summary>
    public void TaxiSign(RoofSpan roof, float halfWidth) =>
        Part("Taxi sign", PrimitiveShape.RoundedBox, CarColors.White, halfWidth, roof.Top, roof.Top + 0.035f, roof.Middle - 0.02f, roof.Middle + 0.02f);

    /// <summary>Finishes the model: the tops the body's parts cover, the facing arrow, the collider over body and wheels, and the clips.</summary>
    public GameObject Build()
    {
        CoveredTops.MarkAll(_body);
        MeshBounds.TryMeasure(_root, out var hull);
        RoofArrow(hull.max.Y, hull.center.Z);
        MeshBounds.TryMeasure(_root, out var body);
        _root.AddChild(Marker(body.max.Y + MarkerLift, body.center.Z));
        _root.AddComponent(new BoxCollider { center = body.center, size = body.size });
        var animation = new Animation();
        animation.AddClip(new AnimationClip("run", _runTracks.ToArray()));
        animation.AddClip(s_stop);
        _root.AddComponent(animation);
        return _root;
    }

    private void LampPair(string name, Color32 color, PrimitiveShape shape, float x, float top, float back, float front) =>
        MirroredParts(name, shape, color, x, LampHalfWidth, top + LampProud - LampHeight, top + LampProud, back, front);

    // A tyre turned so its axis runs along x, with a grey hub that shows on both faces.
    private void Wheel(Vector3 centre, float radius, float width)
    {
        var wheel = new GameObject("Wheel");
        wheel.transform.localPosition = centre;
        wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        float diameter = radius * 2f;
        wheel.AddComponent(new MeshRenderer { shape = PrimitiveShape.Cylinder, color = CarColors.Tyre, size = new Vector3(diameter, width, diameter), castsShadow = true });
        var hub = new GameObject("Hub");
        hub.AddComponent(new MeshRenderer { shape = PrimitiveShape.Cylinder, color = CarColors.Hub, size = new Vector3(diameter * 0.55f, width + 2f * HubProud, diameter * 0.55f) });
        wheel.AddChild(hub);
        _root.AddChild(wheel);
        _runTracks.Add(new ClipTrack([_root.childCount - 1], ClipTrackKind.Spin, Vector3.UnitX, RunSpeed / radius));
    }

    // Lies on the car's highest point so nothing of the car covers it from above.
    private void RoofArrow(float top, float z)
    {
        var arrow = new GameObject("Roof arrow");
        arrow.transform.localPosition = new Vector3(0f, top + 0.002f, z);
        AddArrow(arrow, RoofArrowCells * Cell, CarColors.White, CarColors.Black);
        _body.AddChild(arrow);
    }

    // The keyboard highlight: larger, raised and magenta, so it stands apart from every paint and the roof arrow.
    private static GameObject Marker(float height, float z)
    {
        var marker = new GameObject("Marker");
        marker.transform.localPosition = new Vector3(0f, height, z);
        AddArrow(marker, 0.26f, CarColors.Marker, CarColors.Black);
        return marker;
    }

    // An arrow pointing +z, <paramref name="length"/> long: a shaft and two arms, filled over a slightly larger dark edge.
    private static void AddArrow(GameObject parent, float length, Color32 fill, Color32 edge)
    {
        AddArrowLayer(parent, length, edge, 0f, ArrowEdge);
        AddArrowLayer(parent, length, fill, 0.003f, 0f);
    }

    private static void AddArrowLayer(GameObject parent, float length, Color32 color, float lift, float grow)
    {
        float shaft = 0.18f * length + grow;
        float arm = 0.6f * length + grow;
        float armHalf = 0.3f * length * MathF.Sqrt(0.5f);
        AddArrowPart(parent, color, new Vector3(0f, lift, -0.12f * length), new Vector3(shaft, 0.008f, 0.72f * length + grow), 0f);
        AddArrowPart(parent, color, new Vector3(-armHalf, lift, 0.45f * length - armHalf), new Vector3(shaft, 0.008f, arm), MathF.PI / 4f);
        AddArrowPart(parent, color, new Vector3(armHalf, lift, 0.45f * length - armHalf), new Vector3(shaft, 0.008f, arm), -MathF.PI / 4f);
    }

    private static void AddArrowPart(GameObject parent, Color32 color, Vector3 centre, Vector3 size, float turn)
    {
        var part = Parts.Add(parent, "Arrow", PrimitiveShape.Box, color, centre, size);
        part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
    }
}
