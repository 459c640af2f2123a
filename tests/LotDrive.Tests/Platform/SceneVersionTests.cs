/*
 * Checks the scene's version number from both sides: it must rise for a visible change and stay
 * put for anything else. Build makes a small scene with a camera, a light, a look and one box, and
 * the version is read after that because building may move it. The theory then passes a name to
 * Apply, which makes that single change, while the second test makes several edits that must leave
 * the number alone.
 */
using System.Numerics;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

/// <summary>The scene counts every change to what it draws, and nothing else, so a renderer may skip looking it over.</summary>
public class SceneVersionTests
{
    /// <summary>
    /// The names are the keys of the switch in Apply. A name added here without a case there throws
    /// and fails its test.
    /// </summary>
    public static TheoryData<string> DrawnChanges => new()
    {
        "move", "turn", "scale", "hide", "add a component", "disable a component", "recolour a part",
        "resize a part", "reshape a part", "shadow on", "glow on", "widen the lens", "dim the sun",
        "tint the sky", "reparent", "add a child", "instantiate", "destroy",
    };

    [Theory]
    [MemberData(nameof(DrawnChanges))]
    public void Every_change_to_what_the_scene_draws_is_counted(string change)
    {
        using var world = new TestWorld();
        var (root, part) = Build(world.Scene);
        long before = world.Scene.Version;

        Apply(change, world.Scene, root, part);

        // Asks for a rise and not for a step of one, so a change may be counted more than once.
        Assert.True(world.Scene.Version > before, change);
    }

    [Fact]
    public void Setting_what_is_already_there_or_changing_a_template_is_not_counted()
    {
        using var world = new TestWorld();
        var (root, part) = Build(world.Scene);
        // Stays outside the scene, so the real edits made to it below have nothing to report to.
        var template = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Template");
        long before = world.Scene.Version;

        part.transform.localPosition = part.transform.localPosition;
        // Counts as no change because a new primitive starts unrotated; the same goes for the
        // active and enabled flags set to true.
        part.transform.localRotation = Quaternion.Identity;
        part.SetActive(true);
        var renderer = part.GetComponent<MeshRenderer>()!;
        renderer.color = renderer.color;
        renderer.enabled = true;
        // The name does change here, but it is not drawn.
        root.name = "Renamed";
        template.transform.localPosition = Vector3.One;
        template.GetComponent<MeshRenderer>()!.color = Color32.White with { r = 9 };

        Assert.Equal(before, world.Scene.Version);
    }

    /// <summary>
    /// Apply fetches these components without a null check, so a component removed here would break
    /// its cases.
    /// </summary>
    private static (GameObject Root, GameObject Part) Build(Scene scene)
    {
        var root = new GameObject("Root");
        root.AddComponent<Camera>();
        root.AddComponent<Light>();
        root.AddComponent<WorldLook>();
        var part = MeshRenderer.CreatePrimitive(PrimitiveShape.Box, "Part");
        root.AddChild(part);
        scene.Add(root);
        return (root, part);
    }

    /// <summary>
    /// The values must differ from those Build leaves behind, since setting an equal value is not
    /// counted and the case would fail.
    /// </summary>
    private static void Apply(string change, Scene scene, GameObject root, GameObject part)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        switch (change)
        {
            case "move": part.transform.localPosition = Vector3.UnitX; break;
            case "turn": part.transform.localRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f); break;
            case "scale": part.transform.localScale = new Vector3(2f); break;
            case "hide": part.SetActive(false); break;
            case "add a component": part.AddComponent<BoxCollider>(); break;
            case "disable a component": renderer.enabled = false; break;
            case "recolour a part": renderer.color = new Color32(1, 2, 3); break;
            case "resize a part": renderer.size = new Vector3(3f); break;
            case "reshape a part": renderer.shape = PrimitiveShape.Cylinder; break;
            case "shadow on": renderer.castsShadow = true; break;
            case "glow on": renderer.emissive = true; break;
            case "widen the lens": root.GetComponent<Camera>()!.fieldOfView = 80f; break;
            case "dim the sun": root.GetComponent<Light>()!.intensity = 0.5f; break;
            case "tint the sky": root.GetComponent<WorldLook>()!.skyColor = new Color32(0, 0, 0); break;
            // Without a parent the part becomes a root of its own.
            case "reparent": part.SetParent(null); break;
            case "add a child": part.AddChild(new GameObject("Child")); break;
            case "instantiate": scene.Instantiate(MeshRenderer.CreatePrimitive(PrimitiveShape.Box), root); break;
            // No frame follows, so the version must rise with the request and not when the object
            // is finally removed.
            case "destroy": scene.Destroy(part); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }
}
