/*
 * Checks the six scenes that lie behind the board: their names and sky colours differ, each has a
 * wide ground and props on all sides, and only the last glows with lamps. Each test calls
 * Backdrops.Build for fresh objects and walks or measures the parts, without drawing anything.
 */
using System.Numerics;
using LotDrive.Content;
using LotDrive.Platform;

namespace LotDrive.Tests.Content;

public class BackdropsTests
{
    /// <summary>
    /// The height of the ground's top, compared exactly. If the tiles' bases move, this value and
    /// the backdrops have to move with them.
    /// </summary>
    private const float Ground = -0.06f;

    public static TheoryData<int> SceneIndexes() => new() { 0, 1, 2, 3, 4, 5 };

    [Fact]
    public void There_are_six_backdrops_with_their_own_names_and_looks()
    {
        var backdrops = Backdrops.Build();

        Assert.Equal(6, backdrops.Count);
        var names = new HashSet<string>();
        var skies = new HashSet<Color32>();
        for (int i = 0; i < backdrops.Count; i++)
        {
            Assert.False(string.IsNullOrWhiteSpace(Backdrops.DisplayName(i)));
            names.Add(Backdrops.DisplayName(i));
            // Single fails on none or several, so a scene has exactly one look; the next check but
            // one makes sure that it sits on the root.
            skies.Add(Assert.Single(LooksIn(backdrops[i])).skyColor);
            Assert.NotNull(backdrops[i].GetComponent<WorldLook>());
        }

        // Sets drop duplicates, so a count of six proves that no two scenes share a name or a sky.
        Assert.Equal(6, names.Count);
        Assert.Equal(6, skies.Count);
    }

    [Theory]
    [MemberData(nameof(SceneIndexes))]
    public void A_backdrop_lays_a_wide_ground_under_the_board_and_props_all_round_it(int index)
    {
        var backdrop = Backdrops.Build()[index];
        var parts = MeasuredPart.Of(backdrop);

        // The ground spans well past the board and its top is where the tiles' bases end.
        Assert.Contains(parts, p => p.Box.max.Y == Ground && p.Box.min.X < -10f && p.Box.max.X > 10f && p.Box.min.Z < -10f && p.Box.max.Z > 10f);

        // Props stand above, below and beside the middle, whatever the board's size; the board hides the ones it covers.
        var props = new List<Vector3>();
        foreach (var prop in backdrop.children)
        {
            // The ground is not a prop, and things at most 0.05 high, such as flat markings, do
            // not count as standing ones.
            if (prop.name != Backdrops.GroundName && MeshBounds.TryMeasure(prop, out var box) && box.size.Y > 0.05f)
            {
                props.Add(box.center);
            }
        }

        // Multiplying by the sign folds each corner onto the positive one: for x = -1, a prop at X
        // = -2 gives 2, which is past 1.2. Each corner needs three props beyond both limits.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            Assert.True(props.Count(p => p.X * x > 1.2f && p.Z * z > 2.4f) >= 3, $"few props toward ({x}, {z})");
        }

        // Few enough parts that the software renderer keeps its frame rate.
        Assert.InRange(parts.Count, 40, 1600);
    }

    [Fact]
    public void Only_the_night_lights_its_lamps_and_windows()
    {
        var backdrops = Backdrops.Build();

        for (int i = 0; i < backdrops.Count; i++)
        {
            int glowing = MeasuredPart.Of(backdrops[i]).FindAll(p => p.Renderer.emissive).Count;
            // Index 5 is the night. The other scenes may have one glowing part at most.
            if (i == 5)
            {
                Assert.True(glowing >= 20, $"the night has {glowing} lights");
            }
            else
            {
                Assert.True(glowing <= 1, $"{Backdrops.DisplayName(i)} has {glowing} lights");
            }
        }
    }

    private static List<WorldLook> LooksIn(GameObject root)
    {
        var looks = new List<WorldLook>();
        Collect(root, looks);
        return looks;
    }

    /// <summary>
    /// Adds the looks of the target first and then those of its children, to any depth, so one
    /// hidden deep in a scene is found too.
    /// </summary>
    private static void Collect(GameObject target, List<WorldLook> looks)
    {
        foreach (var component in target.components)
        {
            if (component is WorldLook look)
            {
                looks.Add(look);
            }
        }

        foreach (var child in target.children)
        {
            Collect(child, looks);
        }
    }
}
