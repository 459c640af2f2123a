/*
 * Checks two parts of skipping hidden drawing: splitting a rectangle into the pieces outside a set
 * of cuts, and finding which later command covers an earlier one. The split is tested by sampling
 * points, so it does not depend on how the pieces are laid out. The covers are tested on one
 * command list, where an index is a place in drawing order and -1 means no cover.
 */
using LotDrive.Desktop.Rendering;
using Raylib_cs;

namespace LotDrive.Tests.Rendering;

public class InterfaceCoversTests
{
    private static readonly Rectangle Whole = new(10f, 20f, 100f, 60f);

    /// <summary>
    /// The whole spans x 10 to 110 and y 20 to 80. The cross's three cuts meet exactly at x = 30
    /// and x = 90, leaving only the four corners.
    /// </summary>
    public static TheoryData<string, Rectangle[]> Cuts => new()
    {
        { "no cut", [] },
        { "a hole in the middle", [new Rectangle(40f, 40f, 20f, 10f)] },
        { "a cross, as a rounded face's solid parts are", [new Rectangle(30f, 15f, 60f, 80f), new Rectangle(5f, 35f, 25f, 40f), new Rectangle(90f, 35f, 30f, 40f)] },
        { "a cut past every edge", [new Rectangle(0f, 0f, 200f, 200f)] },
        { "a cut outside", [new Rectangle(300f, 300f, 5f, 5f)] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void The_pieces_tile_what_is_outside_the_cuts_once_and_nothing_inside(string _, Rectangle[] cuts)
    {
        Span<Rectangle> pieces = stackalloc Rectangle[RectangleCut.MostPieces];
        // Outside returns how many pieces it wrote; they are copied to an array because the
        // lambdas below cannot capture a span.
        var written = pieces[..RectangleCut.Outside(Whole, cuts, pieces)].ToArray();

        // Every sample point of the whole lies in exactly one piece when outside every cut, in none when inside one.
        for (float x = Whole.X + 0.25f; x < Whole.X + Whole.Width; x += 0.5f)
        {
            for (float y = Whole.Y + 0.25f; y < Whole.Y + Whole.Height; y += 0.5f)
            {
                // Samples sit a quarter unit off the half-unit grid, so none falls on an edge,
                // where the strict Inside would count it in neither neighbour.
                int expected = cuts.Any(cut => Inside(cut, x, y)) ? 0 : 1;
                Assert.Equal(expected, written.Count(piece => Inside(piece, x, y)));
            }
        }

        // Needed separately, as an empty piece contains no sample point and would pass the loop.
        Assert.All(written, piece => Assert.True(piece.Width > 0f && piece.Height > 0f));
    }

    [Fact]
    public void A_shape_and_its_shadow_are_covered_by_the_opaque_face_over_them_and_nothing_else_is()
    {
        // Reaches from 831 to 931 while the face ends at 925, so a cover need not hide the whole
        // shape: a strip of 6 stays in view.
        var plate = Rounded(new Rectangle(25f, 831f, 100f, 100f), 255);
        var shadow = new DisplayCommand { Call = DisplayCall.PanelShadow, Area = new Rectangle(25f, 825f, 100f, 100f), Color = new Color(0, 0, 0, 255) };
        var face = Rounded(new Rectangle(25f, 825f, 100f, 100f), 255);
        var faded = Rounded(new Rectangle(200f, 825f, 100f, 100f), 127);
        var overFaded = Rounded(new Rectangle(200f, 900f, 100f, 20f), 127);
        // Lies within the face and is opaque, so only the turn around it keeps it from counting as
        // the face's cover.
        var turned = new[] { new DisplayCommand { Call = DisplayCall.Turn }, Rounded(new Rectangle(25f, 825f, 50f, 50f), 255), new DisplayCommand { Call = DisplayCall.EndTurn } };
        var commands = new[] { plate, shadow, faded, face, overFaded }.Concat(turned).ToArray();
        var covers = new InterfaceCovers();

        covers.Find(commands);

        Assert.Equal(3, covers.CoverOf(0)); // the plate, under the face
        Assert.Equal(3, covers.CoverOf(1)); // the shadow, under the face
        Assert.Equal(-1, covers.CoverOf(2)); // only translucent shapes over the faded one
        Assert.Equal(-1, covers.CoverOf(3)); // the turned shape covers nothing
        Assert.Equal(-1, covers.CoverOf(6)); // nor is a turned shape covered
    }

    private static DisplayCommand Rounded(Rectangle area, byte alpha) =>
        new() { Call = DisplayCall.Rounded, Area = area, Size = 20f, Color = new Color((byte)255, (byte)255, (byte)255, alpha) };

    private static bool Inside(Rectangle rectangle, float x, float y) =>
        x > rectangle.X && x < rectangle.X + rectangle.Width && y > rectangle.Y && y < rectangle.Y + rectangle.Height;
}
