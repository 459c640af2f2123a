/*
 * Checks every car model from CarModels.BuildTemplates by measuring its parts with MeshBounds and
 * by playing its clips. A model has its front edge at z = 0, reaches back along −z and is centred
 * on x, and its children stand in a fixed order: body first, wheels next, marker last. The tests
 * find parts by that order and by the names inside the body. The templates are built once and
 * shared by the tests, so a test that plays clips works on clones in a TestWorld and compares them
 * with the untouched templates.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Content;

public class CarModelTests
{
    // Room a car leaves to its cell borders at the least, so neighbours never touch.
    private const float MinimumGap = 0.02f;
    /// <summary>
    /// Slack for float rounding in measured boxes, well below MinimumGap so it can't hide a car
    /// that comes too near its border.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Indexed by size class, then skin. The tests share these objects, so moving, hiding or
    /// animating one here would change what the other tests measure.
    /// </summary>
    private static readonly List<GameObject>[] s_templates = CarModels.BuildTemplates();

    // A tyre as built: its cylinder turned a quarter about z, so its axle runs along x.
    private static readonly Quaternion s_wheelRest = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// Gives the theories one case per model as a pair of indices into s_templates, so a failing
    /// case names its size class and skin.
    /// </summary>
    public static TheoryData<int, int> EveryModel()
    {
        var models = new TheoryData<int, int>();
        for (int sizeClass = 0; sizeClass < CarModels.SizeClassCount; sizeClass++)
        {
            for (int skin = 0; skin < CarModels.SkinsPerSizeClass; skin++)
            {
                models.Add(sizeClass, skin);
            }
        }

        return models;
    }

    [Fact]
    public void There_are_six_skins_of_each_length_named_as_the_garage_shows_them()
    {
        Assert.Equal(CarModels.SizeClassCount, s_templates.Length);
        Assert.Equal(CarModels.SizeClassCount * CarModels.SkinsPerSizeClass, CarModels.SkinNames.Count);
        // Equal counts with and without Distinct mean that no two skins share a name.
        Assert.Equal(CarModels.SkinNames.Count, CarModels.SkinNames.Distinct().Count());
        for (int sizeClass = 0; sizeClass < CarModels.SizeClassCount; sizeClass++)
        {
            Assert.Equal(CarModels.SkinsPerSizeClass, s_templates[sizeClass].Count);
            for (int skin = 0; skin < CarModels.SkinsPerSizeClass; skin++)
            {
                var template = s_templates[sizeClass][skin];
                // A template belongs to no scene; the run test gets its playable copies from
                // Instantiate.
                Assert.Null(template.Scene);
                // ArtIndex turns the pair of indices into one position in the flat list of names,
                // so this ties the order of the templates to that list.
                Assert.Equal(CarModels.SkinNames[CarModels.ArtIndex(sizeClass, skin)], template.name);
            }
        }
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void A_model_shows_its_way_from_above_and_its_keyboard_marker_stands_apart_from_its_paint(int sizeClass, int skin)
    {
        var car = s_templates[sizeClass][skin];
        var body = car.FindDescendant("Body")!;
        var arrow = body.FindDescendant("Roof arrow")!;
        Assert.True(MeshBounds.TryMeasure(arrow, out var mark));
        // The body's box takes in the arrow, which hangs below it, so the arrow can reach the
        // body's highest point only by being the highest part itself.
        Assert.True(MeshBounds.TryMeasure(body, out var whole));

        // On top of everything, so nothing covers it from above, and its tip toward the front (+z).
        Assert.True(mark.max.Y >= whole.max.Y - Tolerance, $"the roof arrow tops out at {mark.max.Y}, the body at {whole.max.Y}");
        // A child with nothing to measure counts as the lowest float, so it can't be taken for the
        // tip.
        var tip = arrow.children.Select(part => MeshBounds.TryMeasure(part, out var box) ? box.max.Z : float.MinValue).Max();
        Assert.True(tip > mark.center.Z + 0.3f * mark.size.Z, "the arrow points to the front");

        // A white arrow on a black edge reads on any roof; the marker's colour is none a car is painted.
        var paints = new List<MeshRenderer>();
        MeshBounds.CollectParts(body, paints);
        // The arrow's own parts are left out because its black and white aren't car paint. Any
        // other part needs a distance above 90: a colour 52 off in each channel passes at about
        // 90.1, one 51 off fails at about 88.3.
        Assert.All(paints.Where(part => !IsUnder(part.gameObject, arrow)), part => Assert.True(Distance(part.color, CarColors.Marker) > 90f, $"{part.gameObject.name} {part.color} is close to the marker's colour"));
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void A_covered_top_lies_on_its_part_under_the_solid_column_of_a_part_standing_there(int sizeClass, int skin)
    {
        var body = s_templates[sizeClass][skin].FindDescendant("Body")!;
        for (int i = 0; i < body.childCount; i++)
        {
            var lower = body.GetChild(i);
            // Only direct children of the body with a list of covered rectangles are checked; a
            // part without a renderer or without a list is passed over.
            if (lower.GetComponent<MeshRenderer>() is not { coveredTop: { } rects } part)
            {
                continue;
            }

            // The top's height in the part's own units, as its rectangles are counted.
            float top = part.offset.Y + part.size.Y / 2f;
            // A rectangle's x runs along the part's X and its y along the part's Z, both counted
            // from the part's local position and not from the centre of its mesh, which is why
            // offset comes into the limits.
            foreach (var rect in rects)
            {
                Assert.True(rect.xMin >= part.offset.X - part.size.X / 2f - Tolerance && rect.xMax <= part.offset.X + part.size.X / 2f + Tolerance, $"{lower.name}: a covered rectangle runs off its top");
                Assert.True(Enumerable.Range(0, body.childCount).Select(body.GetChild).Any(upper => StandsOver(upper, lower.transform.localPosition, rect, top)), $"{lower.name}: nothing stands over {rect}");
            }
        }

    }

    [Fact]
    public void Every_model_with_a_boxy_glasshouse_leaves_out_some_top_that_another_of_its_parts_covers()
    {
        // A model with no Glass, or whose Glass has no renderer, gives null here, which doesn't
        // equal RoundedBox, so it is skipped like one with a differently shaped glasshouse.
        foreach (var model in s_templates.SelectMany(skins => skins).Where(m => m.FindDescendant("Glass")?.GetComponent<MeshRenderer>()?.shape == PrimitiveShape.RoundedBox))
        {
            var body = model.FindDescendant("Body")!;
            // Counts rectangles over the direct children of the body; a part without a renderer or
            // a list adds zero.
            var covered = Enumerable.Range(0, body.childCount).Select(body.GetChild).Sum(part => part.GetComponent<MeshRenderer>()?.coveredTop?.Count ?? 0);
            Assert.True(covered > 0, $"{model.name}: no part's top is covered");
        }
    }

    // Whether a square part's solid column (its flat faces, for a rounded box) holds the rectangle at the height given.
    private static bool StandsOver(GameObject upper, Vector3 lowerPosition, Rect rect, float height)
    {
        // The limits below are read straight from the part's size along the axes, which holds only
        // for an unturned part, so any rotation rules it out.
        if (upper.GetComponent<MeshRenderer>() is not { } part || upper.transform.localRotation != Quaternion.Identity)
        {
            return false;
        }

        var half = part.size / 2f;
        // A rounded box is flat only inside its rounded edges, whose radius is a share of its
        // shortest side. A box of 0.2 × 0.1 × 0.3 therefore loses RadiusShare × 0.1 on each side,
        // while other shapes lose nothing.
        float inset = part.shape == PrimitiveShape.RoundedBox ? RoundedEdges.RadiusShare * MathF.Min(part.size.X, MathF.Min(part.size.Y, part.size.Z)) : 0f;
        // Both parts are children of the body, so subtracting the lower one's position puts this
        // centre in the frame in which the rectangle is counted.
        var centre = upper.transform.localPosition + part.offset - lowerPosition;
        // The height must fall between the part's bottom and top, and the rectangle must lie
        // inside its footprint less the inset. The middle condition rejects a part whose inset
        // would leave no flat area at all.
        return centre.Y - half.Y <= height + Tolerance && centre.Y + half.Y >= height - Tolerance
            && inset <= MathF.Min(half.X, half.Z)
            && rect.xMin >= centre.X - half.X + inset - Tolerance && rect.xMax <= centre.X + half.X - inset + Tolerance
            && rect.yMin >= centre.Z - half.Z + inset - Tolerance && rect.yMax <= centre.Z + half.Z - inset + Tolerance;
    }

    /// <summary>
    /// Climbs the parents until it meets the root or runs out of them; the root counts as being
    /// under itself.
    /// </summary>
    private static bool IsUnder(GameObject item, GameObject root) => item == root || (item.parent is { } parent && IsUnder(parent, root));

    /// <summary>
    /// Straight-line distance between two colours over red, green and blue; alpha plays no part.
    /// </summary>
    private static float Distance(Color32 a, Color32 b) => MathF.Sqrt(MathF.Pow(a.r - b.r, 2) + MathF.Pow(a.g - b.g, 2) + MathF.Pow(a.b - b.b, 2));

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void A_model_has_its_collider_clips_body_wheels_and_marker(int sizeClass, int skin)
    {
        var car = s_templates[sizeClass][skin];

        Assert.NotNull(car.GetComponent<BoxCollider>());
        var animation = car.GetComponent<Animation>();
        Assert.NotNull(animation);
        Assert.NotNull(animation.GetClip("run"));
        // The stop clip has to exist, since cars are told to play it by name, but it must move
        // nothing.
        Assert.Empty(animation.GetClip("stop")!.Tracks);

        Assert.Equal("Body", car.GetChild(0).name);
        // Code that takes the last child as the marker, such as WheelsOf, depends on this order; a
        // part added after the marker would break it.
        var marker = car.GetChild(car.childCount - 1);
        Assert.Equal("Marker", marker.name);
        Assert.True(marker.activeSelf);

        var wheels = WheelsOf(car);
        // The longest cars, size class 3 at four cells, need at least six wheels; shorter ones
        // need four.
        Assert.True(wheels.Count >= (sizeClass == 3 ? 6 : 4), $"{car.name} has {wheels.Count} wheels");
        foreach (var wheel in wheels)
        {
            Assert.Equal("Wheel", wheel.name);
            Assert.True(MeshBounds.TryMeasure(wheel, out var bounds));
            // The lowest point of each wheel has to touch the ground at y = 0, neither floating
            // nor sunk.
            Assert.InRange(bounds.min.Y, -Tolerance, Tolerance);
            AssertAlongX(AxleOf(wheel.transform.localRotation));
        }
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void A_model_stays_inside_its_cells_and_its_collider_covers_body_and_wheels(int sizeClass, int skin)
    {
        var car = s_templates[sizeClass][skin];
        // Size class counts from zero, so class 2 is three cells long.
        float length = CarBuilder.Cell * (sizeClass + 1);

        Assert.True(MeshBounds.TryMeasure(car, out var whole));
        // Half a cell is 0.2, so with the gap of 0.02 the car must stay between −0.18 and 0.18
        // across, and below it keeps the same gap to both ends of its length.
        Assert.InRange(whole.min.X, -0.2f + MinimumGap, 0f);
        Assert.InRange(whole.max.X, 0f, 0.2f - MinimumGap);
        Assert.InRange(whole.min.Z, -length + MinimumGap, -length / 2f);
        Assert.InRange(whole.max.Z, -length / 2f, -MinimumGap);
        Assert.True(whole.min.Y >= -Tolerance, $"{car.name} reaches below the ground to {whole.min.Y}");

        var collider = car.GetComponent<BoxCollider>()!.bounds.axisAligned;
        // Stops before the last child because the collider has to cover the body and wheels but
        // not the marker.
        for (int i = 0; i < car.childCount - 1; i++)
        {
            Assert.True(MeshBounds.TryMeasure(car.GetChild(i), out var part));
            AssertHolds(collider, part);
        }

        // The other way round, the collider may not stick out of the drawn car, here measured with
        // its marker.
        AssertHolds(whole, collider);
    }

    [Theory]
    [MemberData(nameof(EveryModel))]
    public void A_model_shows_white_lamps_at_its_front_and_red_ones_at_its_back(int sizeClass, int skin)
    {
        var car = s_templates[sizeClass][skin];
        float length = CarBuilder.Cell * (sizeClass + 1);
        var parts = new List<MeshRenderer>();
        MeshBounds.CollectParts(car.GetChild(0), parts);

        // Lamps are recognised by their exact colour, so another body part painted in a lamp
        // colour would upset the counts.
        var headlights = parts.Where(part => part.color == CarColors.Headlight).ToList();
        var taillights = parts.Where(part => part.color == CarColors.Taillight).ToList();

        Assert.Equal(2, headlights.Count);
        Assert.Equal(2, taillights.Count);
        // Each headlight must reach into the front 15 % of the length and each tail lamp into the
        // back 15 %.
        Assert.All(headlights, lamp => Assert.True(MeshBounds.Of(lamp).max.Z > -0.15f * length, $"{car.name}: a headlight stands back from the front"));
        Assert.All(taillights, lamp => Assert.True(MeshBounds.Of(lamp).min.Z < -0.85f * length, $"{car.name}: a tail lamp stands forward of the back"));
        // Relies on the order in which CollectParts returns the parts: the headlight on the −x
        // side comes first.
        Assert.True(MeshBounds.Of(headlights[0]).center.X < 0f && MeshBounds.Of(headlights[1]).center.X > 0f);
    }

    [Fact]
    public void Run_rolls_the_wheels_forward_and_rocks_the_body_of_a_clone_and_stop_brings_it_to_rest()
    {
        using var world = new TestWorld();
        // Clones are made in the order of this list, so index c means the same model in both
        // lists.
        var templates = Templates().ToList();
        var clones = new List<GameObject>();
        foreach (var template in templates)
        {
            var clone = world.Scene.Instantiate(template);
            clone.GetComponent<Animation>()!.Play("run");
            clones.Add(clone);
        }

        world.Frame();
        world.Frame();
        // Taken after two frames of playing, so the turn worked out below covers just the one
        // frame that follows.
        var before = clones.Select(clone => WheelsOf(clone).Select(wheel => wheel.transform.localRotation).ToArray()).ToList();
        world.Frame();

        for (int c = 0; c < clones.Count; c++)
        {
            var wheels = WheelsOf(clones[c]);
            var restWheels = WheelsOf(templates[c]);
            for (int w = 0; w < wheels.Count; w++)
            {
                // The turn of the last frame, about the car's own x axis: positive rolls the car toward +z.
                var turn = wheels[w].transform.localRotation * Quaternion.Inverse(before[c][w]);
                // The X of a rotation about x is the sine of half its angle, so 0.05 asks for more
                // than about 5.7 degrees in one frame, and a wheel rolling backward gives a
                // negative value.
                Assert.True(turn.X > 0.05f, $"{clones[c].name} wheel {w} does not roll forward: {turn}");
                // The vector part of a rotation points along its axis. The check above has already
                // shown that it isn't zero, so it can be normalised.
                AssertAlongX(new Vector3(turn.X, turn.Y, turn.Z));
                AssertAlongX(AxleOf(wheels[w].transform.localRotation));
                // Wheels turn on the spot: the clip may change their rotation but not their place.
                Assert.True(Vector3.Distance(restWheels[w].transform.localPosition, wheels[w].transform.localPosition) < 1e-5f);
                Assert.True(Posed(restWheels[w].transform, s_wheelRest), $"{templates[c].name}: playing a copy moved the template");
            }

            // Position or rotation may differ; either counts as the body rocking.
            Assert.False(Posed(clones[c].GetChild(0).transform, templates[c].GetChild(0).transform), $"{clones[c].name}: the body stays still");
        }

        foreach (var clone in clones)
        {
            clone.GetComponent<Animation>()!.Play("stop");
        }

        // The pose is compared half a second of world time after stop was asked for, and for every
        // child, the marker included.
        world.RunFor(0.5);
        for (int c = 0; c < clones.Count; c++)
        {
            for (int i = 0; i < clones[c].childCount; i++)
            {
                Assert.True(Posed(clones[c].GetChild(i).transform, templates[c].GetChild(i).transform), $"{clones[c].name} part {i} is not at rest");
            }
        }
    }

    private static IEnumerable<GameObject> Templates()
    {
        for (int sizeClass = 0; sizeClass < s_templates.Length; sizeClass++)
        {
            foreach (var template in s_templates[sizeClass])
            {
                yield return template;
            }
        }
    }

    // Everything between the body (child 0) and the marker (the last child).
    private static List<GameObject> WheelsOf(GameObject car)
    {
        var wheels = new List<GameObject>();
        for (int i = 1; i < car.childCount - 1; i++)
        {
            wheels.Add(car.GetChild(i));
        }

        return wheels;
    }

    // A tyre is a cylinder, so its axle is its local y axis.
    private static Vector3 AxleOf(Quaternion rotation) => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Takes either direction along x, within about 2.6 degrees. A zero vector normalises to NaN
    /// and fails.
    /// </summary>
    private static void AssertAlongX(Vector3 axis)
    {
        var unit = Vector3.Normalize(axis);
        Assert.True(MathF.Abs(unit.X) > 0.999f, $"{unit} does not run along x");
    }

    private static bool Posed(Transform part, Transform rest) =>
        Vector3.Distance(part.localPosition, rest.localPosition) < 1e-5f && Posed(part, rest.localRotation);

    /// <summary>
    /// A rotation and its negative describe the same pose, hence the absolute value. The limit lets
    /// through a difference of about 0.16 degrees.
    /// </summary>
    private static bool Posed(Transform part, Quaternion rest) =>
        MathF.Abs(Quaternion.Dot(part.localRotation, rest)) > 1f - 1e-6f;

    /// <summary>
    /// Grows the outer box by the tolerance, then checks that taking the minimum and maximum with
    /// the inner box changes nothing, which is so only if the inner one stays inside on all three
    /// axes.
    /// </summary>
    private static void AssertHolds(Bounds outer, Bounds inner)
    {
        var slack = new Vector3(Tolerance);
        Assert.True(
            Vector3.Min(outer.min - slack, inner.min) == outer.min - slack && Vector3.Max(outer.max + slack, inner.max) == outer.max + slack,
            $"{outer} does not hold {inner}");
    }
}
