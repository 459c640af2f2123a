/*
 * Checks that a display list calls a frame the same as the one before only when calls, order and
 * numbers all agree, and that recording needs no new memory once warm. Every test goes through one
 * helper, which begins a frame and records a fixed panel and label around one varying call. The
 * comparison is then asked for, and it looks at the two frames begun last, so a test that expects
 * a match must first record the same frame twice.
 */
using System.Numerics;
using LotDrive.Desktop.Rendering;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

public class DisplayListTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    // Arrays, not collection expressions at the call: those allocate afresh at every call.
    private static readonly int[] Lev = [76, 101, 118];
    /// <summary>
    /// Differs from the array above only in its last number, 119 for 118, so comparing lengths or
    /// first letters would miss the change.
    /// </summary>
    private static readonly int[] Lew = [76, 101, 119];
    private static readonly int[] Level = [76, 101, 118, 101, 108];

    // Each case: a call as the frame before made it, and as this frame makes it.
    private static readonly Dictionary<string, (Action<DisplayList> Before, Action<DisplayList> Now)> Cases = new()
    {
        ["a number a hair off"] = (list => list.Rounded(new Rectangle(0f, 0f, 100f, 50f), 12f, White), list => list.Rounded(new Rectangle(0f, 0f, 100f, 50.0001f), 12f, White)),
        ["another colour"] = (list => list.Rounded(new Rectangle(0f, 0f, 100f, 50f), 12f, White), list => list.Rounded(new Rectangle(0f, 0f, 100f, 50f), 12f, new Color(255, 255, 254, 255))),
        ["another kind of call with the same numbers"] = (list => list.Rounded(new Rectangle(0f, 0f, 100f, 50f), 12f, White), list => list.PanelShadow(new Rectangle(0f, 0f, 100f, 50f), 255, 12f)),
        ["another texture"] = (list => list.Picture(new Texture2D { Id = 7, Width = 64, Height = 32 }, default, default, White), list => list.Picture(new Texture2D { Id = 8, Width = 64, Height = 32 }, default, default, White)),
        ["a letter changed, the same length"] = (list => list.Line(null!, Lev, new Vector2(3f, 4f), 40f, White), list => list.Line(null!, Lew, new Vector2(3f, 4f), 40f, White)),
        ["-0 for 0"] = (list => list.Turn(0f, 0f, 45f), list => list.Turn(-0f, 0f, 45f)),
        ["a call more"] = (list => { }, list => list.EndTurn()),
    };

    /// <summary>
    /// Hands over only the names; the test looks up the pair of delegates by name, and the name
    /// doubles as the failure message.
    /// </summary>
    public static TheoryData<string> Changes => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_is_the_same_as_the_one_before_only_when_every_call_and_number_match(string change)
    {
        var (before, now) = Cases[change];
        var list = new DisplayList();
        Frame(list, before);
        Assert.False(list.SameAsPrevious(), "the first frame has nothing to match");
        // Recorded a second time so that a match is proven first; the mismatch asserted below can
        // then come only from the changed call.
        Frame(list, before);
        Assert.True(list.SameAsPrevious());

        // In the "-0 for 0" case the two floats are equal under ==, so the list has to compare
        // something finer, such as their bits, to pass.
        Frame(list, now);

        Assert.False(list.SameAsPrevious(), change);
    }

    [Fact]
    public void Recording_and_comparing_a_frame_allocates_nothing_once_warm()
    {
        var list = new DisplayList();
        var line = Cases["a letter changed, the same length"].Before;
        // Warm-up rounds let storage for both the current and the previous frame grow before
        // allocation is measured.
        for (int i = 0; i < 3; i++)
        {
            Frame(list, line);
            list.SameAsPrevious();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame(list, line);
        // Held in a local and asserted last, so that no assertion runs between the two readings of
        // the allocation counter.
        bool same = list.SameAsPrevious();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(same);
    }

    // A frame of a panel and a label round the call that varies.
    private static void Frame(DisplayList list, Action<DisplayList> varying)
    {
        list.Begin();
        list.PanelShadow(new Rectangle(0f, 0f, 100f, 50f), 255, 0.5f);
        list.Rounded(new Rectangle(0f, 0f, 100f, 50f), 12f, White);
        varying(list);
        // Follows the varying call, so an added call also shifts what comes after it.
        list.Line(null!, Level, new Vector2(3f, 4f), 40f, White);
    }
}
