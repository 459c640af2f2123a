/*
 * Checks that MarkedSection.Replace puts a new part between its begin and end marks, or adds marks
 * and part at the end of a page without them.
 */
using LotDrive.Levels;

namespace LotDrive.Tests.Levels;

public class MarkedSectionTests
{
    /// <summary>
    /// The part keeps a blank line on each side inside the marks, and one newline follows the end
    /// mark.
    /// </summary>
    private static readonly string Marked = MarkedSection.Begin + "\n\nnew part\n\n" + MarkedSection.End + "\n";

    public static TheoryData<string, string, string> Pages => new()
    {
        { "an empty page gets the part alone", "", Marked },
        { "a page without marks keeps its text and gets the part at its end", "# Walkthrough\n\nsteps\n", "# Walkthrough\n\nsteps\n\n" + Marked },
        {
            "a page with marks keeps what stands before and after them",
            "# Walkthrough\n\n" + MarkedSection.Begin + "\n\nold part\n\n" + MarkedSection.End + "\n\nafter\n",
            "# Walkthrough\n\n" + Marked + "\nafter\n"
        },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_tool_writes_only_between_its_marks(string why, string page, string expected)
    {
        Assert.True(expected == MarkedSection.Replace(page, "new part\n"), why);
    }
}
