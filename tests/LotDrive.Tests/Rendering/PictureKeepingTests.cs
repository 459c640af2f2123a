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
        var keeping = new PictureKeeping(budgetBytes: 2 * OnePicture);
        var (oldest, older, shown) = (Made(keeping, "oldest"), Made(keeping, "older"), Made(keeping, "shown"));
        var released = new List<string>();

        keeping.BeginWalk();
        keeping.Use((PictureTexture)older.texture!);
        keeping.Use((PictureTexture)shown.texture!);
        keeping.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        Assert.Equal(new[] { "oldest" }, released);

        // Both left are on screen in the next walk: over a smaller budget they still stay.
        var tighter = new PictureKeeping(budgetBytes: 0);
        var (first, second) = (Made(tighter, "first"), Made(tighter, "second"));
        tighter.BeginWalk();
        tighter.Use((PictureTexture)first.texture!);
        tighter.LetGoBeyondBudget((sprite, _) => released.Add(sprite.name));
        Assert.Equal(new[] { "oldest", "second" }, released);
        Assert.Equal(OnePicture, tighter.KeptBytes);
        Assert.Same(first, Assert.Single(tighter.Kept));
    }

    [Fact]
    public void Within_the_budget_every_picture_stays()
    {
        var keeping = new PictureKeeping(budgetBytes: 2 * OnePicture);
        Made(keeping, "a");
        Made(keeping, "b");
        keeping.BeginWalk();

        keeping.LetGoBeyondBudget((sprite, _) => Assert.Fail($"{sprite.name} was let go"));

        Assert.Equal(2, keeping.Kept.Count);
    }

    private static Sprite Made(PictureKeeping keeping, string name)
    {
        var sprite = new Sprite(name, 96, 96);
        var made = new PictureTexture(new Texture2D { Width = 96, Height = 96 });
        sprite.texture = made;
        keeping.Add(sprite, made);
        return sprite;
    }
}
