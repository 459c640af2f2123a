/*
 * Checks the short text codes that stand for a board. Boards are turned into a BoardPlan, encoded,
 * and decoded again, and the result must equal the plan and, for shipped levels, give the same
 * LotLayout. Other tests alter, cut or retype a code to see what the decoder forgives and what it
 * refuses, and with which one-line message. The helpers at the end build plans directly, including
 * impossible ones, and compare layouts.
 */
using LotDrive.Levels;
using LotDrive.Tests.Levels;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Codes;

public class BoardCodeTests
{
    // A 4 x 4 lot inside a one-cell road band, ground in the corners.
    private static readonly string[] SmallLot = [" RRRR ", "R....R", "R....R", "R....R", "R....R", " RRRR "];

    [Fact]
    public void Every_shipped_level_comes_back_from_its_code_as_the_same_board_for_the_rules()
    {
        using var world = new TestWorld();
        // The map folder is found through the level_hints resource, which lies beside the maps.
        var folder = new LevelFolder(Path.GetDirectoryName(world.Engine.Resources.Locate("level_hints"))!);
        // Faults are gathered rather than asserted one by one, so a single run names each level
        // that fails.
        var faults = new List<string>();
        int longest = 0;
        foreach (int level in folder.MapNumbers())
        {
            Assert.True(LevelFolder.TryReadGrids(folder.MapPath(level), out var grids, out string readFault), readFault);
            var plan = BoardPlan.Of(grids);
            string code = BoardCode.Encode(plan);
            longest = Math.Max(longest, code.Length);
            if (!BoardCode.TryDecode(code, out var decoded, out string fault) || !decoded.Equals(plan))
            {
                faults.Add($"level {level}: {code} {fault}");
            }
            else if (!SameRules(LotLayout.Of(grids), decoded.ToLayout()))
            {
                faults.Add($"level {level}: the decoded board's layout differs from the map's");
            }
        }

        Assert.Empty(faults);
        // The lower bound also guards the loop: with no maps found, longest would stay 0 and the
        // test would fail instead of passing on nothing.
        Assert.InRange(longest, 1, 160);
    }

    [Fact]
    public void Typing_forgives_case_spaces_and_the_look_alike_letters()
    {
        var plan = BoardPlan.Of(LevelText.Grids("64@1,2;92@3,4", SmallLot));
        string code = BoardCode.Encode(plan);
        // The digits are replaced after lower-casing, so the leading LD1 becomes "ldl".
        // Forgiveness therefore has to reach the format digit as well as the characters that carry
        // the board.
        string typed = " " + code.Replace("-", " ").ToLowerInvariant().Replace('0', 'o').Replace('1', 'l') + "\n";

        Assert.True(BoardCode.TryDecode(typed, out var decoded, out string fault), fault);
        Assert.Equal(plan, decoded);
    }

    [Fact]
    public void Every_single_altered_character_and_every_swap_of_neighbours_is_caught()
    {
        // The dashes go first, so that each position tried below is a symbol that counts and no
        // swap merely moves a separator.
        string code = BoardCode.Encode(BoardPlan.Of(LevelText.Grids("64@1,2;92@3,4;71@4,2", SmallLot))).Replace("-", "");
        var missed = new List<string>();
        // The prefix is left intact, because altering it would be refused for not being a board
        // code and would say nothing about the check on the rest.
        for (int i = BoardCode.Prefix.Length; i < code.Length; i++)
        {
            foreach (char other in CodeAlphabet.Symbols.Where(symbol => symbol != code[i]))
            {
                string altered = code[..i] + other + code[(i + 1)..];
                if (BoardCode.TryDecode(altered, out _, out _))
                {
                    missed.Add(altered);
                }
            }

            // Two equal neighbours are skipped, since swapping them gives back the same valid
            // code. The last character has no neighbour to its right.
            if (i + 1 < code.Length && code[i] != code[i + 1] && BoardCode.TryDecode(code[..i] + code[i + 1] + code[i] + code[(i + 2)..], out _, out _))
            {
                missed.Add($"swap at {i}");
            }
        }

        Assert.Empty(missed);
    }

    public static TheoryData<string, string, string> BadCodes
    {
        get
        {
            var good = BoardPlan.Of(LevelText.Grids("64@1,2;92@3,4", SmallLot));
            string code = BoardCode.Encode(good);
            // If the middle falls on a dash, the character after it is taken, because a changed
            // separator would not test an altered symbol.
            int middle = code.Length / 2 + (code[code.Length / 2] == '-' ? 1 : 0);
            // Picks a symbol that surely differs from the one it replaces: Q, or R where a Q
            // already stands.
            char swapped = code[middle] == 'Q' ? 'R' : 'Q';
            // The impossible boards go through BoardCode.Write, which gives them a well-formed
            // code, so that the refusal comes from the board's rules and not from the code's own
            // check. For example, car 89 with its front at (2, 3) is four cells long and reaches
            // column 0, which is the road band.
            return new()
            {
                { "cut short", code[..^3], "The code is cut short: it has" },
                { "cut inside its length", "LD1", "The code is cut short: it has only 3 characters." },
                { "one character altered", code[..middle] + swapped + code[(middle + 1)..], "The code has been altered" },
                { "another version", "LD2" + code[3..], "The code is from another version of the game (format 2; this game reads format 1)." },
                { "not a code", "hello there", "That is not a board code: a board code starts with LD." },
                { "a letter no code has", "LD1-UUUU", "The code holds 'U', a character no board code has." },
                { "a control character", "LD1-\u001b[2J", "The code holds U+001B, a character no board code has." },
                { "nothing", "  ", "No board code was given." },
                { "overlapping cars", BoardCode.Write(Plan(SmallLot, (71, 1, 2), (100, 2, 1))), "impossible board: car 1 (id 100) at (2, 1) overlaps car 0 at (1, 1)." },
                { "a car off the lot", BoardCode.Write(Plan(SmallLot, (89, 2, 3))), "impossible board: car 0 (id 89) at (2, 3) reaches (2, 0), off the lot." },
                { "65 cars", BoardCode.Write(ManyCars(65)), "impossible board: the board has 65 cars; a board holds at most 64." },
                { "a side over 64", BoardCode.Write(new BoardPlan(65, 1, new bool[65], [])), "impossible board: the board is 65 x 1 cells; each side is 1 to 64." },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void A_bad_code_is_refused_with_one_line_saying_what_is_wrong(string why, string code, string expected)
    {
        bool read = BoardCode.TryDecode(code, out var plan, out string fault);

        Assert.False(read, why);
        Assert.Null(plan);
        // The rows hold just a part of the message, so counts that depend on the code's length
        // need not be spelled out.
        Assert.Contains(expected, fault);
        Assert.DoesNotContain('\n', fault);
    }

    /// <summary>
    /// Tests both sides of the limit. TryEncode must give a null code for 65 cars and name the
    /// reason, using the same wording for the fault as the decoder does.
    /// </summary>
    [Fact]
    public void Sixty_four_cars_are_a_board_and_a_board_that_cannot_be_played_gets_no_code()
    {
        var full = ManyCars(64);
        Assert.True(BoardCode.TryDecode(BoardCode.Encode(full), out var decoded, out string fault), fault);
        Assert.Equal(full, decoded);

        Assert.False(BoardCode.TryEncode(ManyCars(65), out var code, out fault));
        Assert.Null(code);
        Assert.Equal("The board cannot have a code: the board has 65 cars; a board holds at most 64.", fault);
    }

    // One-cell cars, row by row, on a 9 x 9 lot.
    private static BoardPlan ManyCars(int count)
    {
        var rows = new List<string> { " " + new string('R', 9) + " " };
        rows.AddRange(Enumerable.Repeat("R" + new string('.', 9) + "R", 9));
        rows.Add(rows[0]);
        // Adding 1 steps over the road band. Car 64, the last of 65, lands at row 1 + 7 = 8 and
        // column 1 + 1 = 2, so 65 cars still fit on the 81 lot cells and break no rule but the
        // count.
        var cars = Enumerable.Range(0, count).Select(i => (64, 1 + i / 9, 1 + i % 9)).ToArray();
        return Plan(rows.ToArray(), cars);
    }

    /// <summary>
    /// The rows are flattened top to bottom, with the width taken from the first, so they must be
    /// equally long. Any mark but R counts as not road, and Single throws on an id that is missing
    /// from CarKinds.
    /// </summary>
    private static BoardPlan Plan(string[] rows, params (int Id, int Row, int Column)[] cars) =>
        new(rows[0].Length, rows.Length, rows.SelectMany(row => row.Select(mark => mark == 'R')).ToArray(),
            cars.Select(car => new CarPlacement(CarKinds.All.Single(kind => kind.Id == car.Id), car.Row, car.Column)).ToList());

    private static bool SameRules(LotLayout a, LotLayout b)
    {
        // Sizes and car counts are compared first, so the loops below can use a's bounds for both
        // layouts.
        if ((a.Rows, a.Width, a.Height, a.CarCount) != (b.Rows, b.Width, b.Height, b.CarCount) || a.StartState != b.StartState)
        {
            return false;
        }

        for (int car = 0; car < a.CarCount; car++)
        {
            if (a.Car(car) != b.Car(car))
            {
                return false;
            }
        }

        for (int r = 0; r < a.Height; r++)
        {
            for (int c = 0; c < a.Width; c++)
            {
                if (a.IsRoad(new Vector2Int(r, c)) != b.IsRoad(new Vector2Int(r, c)) || a.RowLength(r) != b.RowLength(r))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
