/*
 * Checks which pictures are let go when they outgrow a byte budget. Each test begins a walk, marks
 * the pictures drawn in it with Use and then calls LetGoBeyondBudget, whose callback collects the
 * released names. A picture used in the current walk stays even over budget, and others go in
 * order of their last use. A second, smaller budget applies to pictures idle for IdleSeconds,
 * tested with a clock the test sets by hand.
 */
using LotDrive.Desktop.Rendering;
using LotDrive.Platform;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

public class PictureKeepingTests
{
    // A 96 × 96 picture holds 96 · 96 · 4 · 4 / 3 = 49,152 bytes with its mipmaps.
    private const long OnePicture = 49_152;

    [Fact]
    public void Past_the_budget_the_picture_drawn_longest_ago_goes_first_and_one_on_screen_never()
    {
        // Room for two of the three pictures, so exactly one has to go, and it must be the one not
        // used in the walk.
        var keeping = new PictureKeeping(budgetBytes: 2 * OnePicture, idleBudgetBytes: 2 * OnePicture);
        var (oldest, older, shown) = (Made(keeping, "oldest"), Made(keeping, "older"), Made(keeping, "shown"));
        var released = new List<string>();

        keeping.BeginWalk();
        keeping.Use((PictureTexture)older.texture!);
        keeping.Use((PictureTexture)shown.texture!);
        keeping.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        Assert.Equal(new[] { "oldest" }, released);

        // Both left are on screen in the next walk: over a smaller budget they still stay.
        var tighter = new PictureKeeping(budgetBytes: 0, idleBudgetBytes: 0);
        var (first, second) = (Made(tighter, "first"), Made(tighter, "second"));
        tighter.BeginWalk();
        tighter.Use((PictureTexture)first.texture!);
        tighter.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        Assert.Equal(new[] { "oldest", "second" }, released);
        // One picture remains against a budget of 0, because being drawn in this walk outweighs
        // the budget.
        Assert.Equal(OnePicture, tighter.KeptBytes);
        Assert.Same(first, Assert.Single(tighter.Kept));
    }

    [Fact]
    public void Within_the_budget_every_picture_stays()
    {
        // The two pictures fill the budget exactly, and neither is used in the walk, so reaching
        // the limit is not yet passing it.
        var keeping = new PictureKeeping(budgetBytes: 2 * OnePicture, idleBudgetBytes: 2 * OnePicture);
        Made(keeping, "a");
        Made(keeping, "b");
        keeping.BeginWalk();

        keeping.LetGoBeyondBudget((sprite, _) => Assert.Fail($"{sprite.name} was let go"));

        Assert.Equal(2, keeping.Kept.Count);
    }

    [Fact]
    public void Pictures_not_drawn_for_a_minute_are_held_to_the_smaller_budget_the_latest_first_kept()
    {
        // The clock lambda captures this variable, so assigning to it moves time for the keeping.
        double now = 0;
        var keeping = new PictureKeeping(budgetBytes: 4 * OnePicture, idleBudgetBytes: OnePicture, clock: () => now);
        keeping.BeginWalk();
        var (first, second) = (Made(keeping, "first"), Made(keeping, "second"));
        now = 30;
        keeping.BeginWalk();
        var third = Made(keeping, "third");
        var released = new List<string>();

        // Idle since 0 s: the first two, of which only the later one stays within the idle budget.
        now = PictureKeeping.IdleSeconds + 1;
        keeping.BeginWalk();
        // The third, made at 30 s, is not idle yet. The first two are, and the idle budget holds
        // one, so the earlier made goes.
        keeping.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        Assert.Equal(new[] { "first" }, released);

        // Once the third is idle too, the older idle one goes; one drawn now stays, idle or not.
        now = 30 + PictureKeeping.IdleSeconds;
        keeping.BeginWalk();
        keeping.Use((PictureTexture)second.texture!);
        keeping.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        // Nothing new is released: the second was just used, which leaves the third alone in the
        // idle budget.
        Assert.Equal(new[] { "first" }, released);
        now += PictureKeeping.IdleSeconds;
        keeping.BeginWalk();
        keeping.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        // Now both are idle; the third was last touched at 30 s, before the second's use, so it
        // goes.
        Assert.Equal(new[] { "first", "third" }, released);
        Assert.Same(second, Assert.Single(keeping.Kept));
    }

    private static Sprite Made(PictureKeeping keeping, string name)
    {
        var sprite = new Sprite(name, 96, 96);
        var made = new PictureTexture(new Texture2D { Width = 96, Height = 96 });
        // The sprite and the keeping share one texture object, so a test can pass sprite.texture
        // to Use and mean the entry added here.
        sprite.texture = made;
        keeping.Add(sprite, made);
        return sprite;
    }
}
