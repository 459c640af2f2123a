/*
 * Checks the record of plain numbers behind a frame comparison: begin, add values, then ask
 * whether they equal those of the previous frame. Two helpers run that sequence, one for floats
 * and one for a whole number, a colour and a rectangle. Each comparison is against the frame just
 * before, so the order of calls within a test decides every expected result.
 */
using LotDrive.Desktop.Rendering;
using Raylib_cs;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Rendering;

/// <summary>
/// Joins a named xUnit collection; tests sharing a collection do not run in parallel with each
/// other.
/// </summary>
[Collection(OneAtATime.Name)]
public class DrawRecordTests
{
    [Fact]
    public void A_frame_is_the_same_as_the_one_before_only_when_every_number_matches()
    {
        var record = new DrawRecord();

        Assert.False(Frame(record, 1f, 2f), "the first frame has nothing to match");
        Assert.True(Frame(record, 1f, 2f));
        Assert.False(Frame(record, 1f, 2.0001f));
        Assert.False(Frame(record, 1f, 2.0001f, 3f), "a call more");
        // The two numbers left are the start of the previous three, so the count must be compared
        // as well as the values.
        Assert.False(Frame(record, 1f, 2.0001f), "a call fewer");
        Assert.True(Frame(record, 1f, 2.0001f));
    }

    [Fact]
    public void Whole_numbers_colours_and_rectangles_are_kept_exactly()
    {
        var record = new DrawRecord();
        Frame(record, int.MaxValue, new Color(1, 2, 3, 4), new Rectangle(0.5f, 1f, 2f, 3f));

        Assert.True(Frame(record, int.MaxValue, new Color(1, 2, 3, 4), new Rectangle(0.5f, 1f, 2f, 3f)));
        // As floats, int.MaxValue and int.MaxValue - 1 both round to 2147483648, so this fails if
        // whole numbers are stored as floats.
        Assert.False(Frame(record, int.MaxValue - 1, new Color(1, 2, 3, 4), new Rectangle(0.5f, 1f, 2f, 3f)));
        // Each frame from here changes one value from the frame before: first the colour's alpha,
        // then the rectangle's height.
        Assert.False(Frame(record, int.MaxValue - 1, new Color(1, 2, 3, 5), new Rectangle(0.5f, 1f, 2f, 3f)));
        Assert.False(Frame(record, int.MaxValue - 1, new Color(1, 2, 3, 5), new Rectangle(0.5f, 1f, 2f, 4f)));
    }

    [Fact]
    public void An_empty_frame_after_an_empty_frame_is_the_same_and_recording_allocates_nothing_once_warm()
    {
        var record = new DrawRecord();
        Frame(record);
        Assert.True(Frame(record));
        Frame(record, 1f, 2f, 3f);
        Frame(record, 1f, 2f, 3f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Written out by hand because the float helper's params array would itself allocate and
        // spoil the count.
        record.Begin();
        record.Add(1f);
        record.Add(2f);
        record.Add(3f);
        bool same = record.SameAsPrevious();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(same);
    }

    private static bool Frame(DrawRecord record, params float[] numbers)
    {
        record.Begin();
        foreach (float number in numbers)
        {
            record.Add(number);
        }

        return record.SameAsPrevious();
    }

    private static bool Frame(DrawRecord record, int number, Color color, Rectangle rectangle)
    {
        record.Begin();
        record.Add(number);
        record.Add(color);
        record.Add(rectangle);
        return record.SameAsPrevious();
    }
}
