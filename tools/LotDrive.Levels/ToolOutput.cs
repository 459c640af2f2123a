/*
 * Builds the one-line JSON for a solution or a board, and runs long work under a progress bar.
 * Solution and Board each pass a callback to Write, which owns the buffer and the JSON writer and
 * returns the finished text. WithProgress hands the work a step callback and returns the work's
 * own result.
 */
using System.Text;
using System.Text.Json;
using LotDrive.Game;
using Spectre.Console;

namespace LotDrive.Levels;

/// <summary>The tool's printed forms: one-line JSON for solve and play, and progress bars on standard error.</summary>
public static class ToolOutput
{
    /// <summary>{"taps":[…],"count":N,"states":S,"ms":T}</summary>
    public static string Solution(LevelSolution solution, long milliseconds) => Write(json =>
    {
        json.WriteStartObject();
        WriteNumbers(json, "taps", solution.Taps);
        json.WriteNumber("count", solution.Taps.Count);
        json.WriteNumber("states", solution.StatesExplored);
        json.WriteNumber("ms", milliseconds);
        json.WriteEndObject();
    });

    /// <summary>{"won":…,"cars":[{"index","id","direction","pos":[row,column],"cells":[[row,column],…]}]}</summary>
    public static string Board(BoardReport report) => Write(json =>
    {
        json.WriteStartObject();
        json.WriteBoolean("won", report.Won);
        json.WriteStartArray("cars");
        foreach (var car in report.Cars)
        {
            json.WriteStartObject();
            json.WriteNumber("index", car.Index);
            json.WriteNumber("id", car.Id);
            json.WriteString("direction", car.Direction.ToString());
            json.WritePropertyName("pos");
            WriteCell(json, car.FrontCell);
            json.WriteStartArray("cells");
            foreach (var cell in car.Cells)
            {
                WriteCell(json, cell);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    });

    /// <summary>
    /// Runs work under a progress bar drawn on standard error, so standard output keeps only results;
    /// with standard error not a terminal (a script, a log) there is no bar to draw.
    /// </summary>
    public static T WithProgress<T>(string title, int steps, Func<Action, T> work)
    {
        if (Console.IsErrorRedirected)
        {
            // The work still gets a step to call, one that does nothing, so callers need no
            // separate path for redirected output.
            return work(() => { });
        }

        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Error) });
        // Start returns only after its callback has run, so the default is replaced before the
        // return below.
        T result = default!;
        console.Progress().AutoClear(true).Start(context =>
        {
            // With no steps the maximum is still 1, so the bar is never given a length of zero.
            var task = context.AddTask(title, maxValue: Math.Max(steps, 1));
            result = work(() => task.Increment(1));
        });
        return result;
    }

    private static void WriteNumbers(Utf8JsonWriter json, string name, IReadOnlyList<int> numbers)
    {
        json.WriteStartArray(name);
        foreach (int number in numbers)
        {
            json.WriteNumberValue(number);
        }

        json.WriteEndArray();
    }

    private static void WriteCell(Utf8JsonWriter json, Vector2Int cell)
    {
        // A cell becomes a two-number array with x first, as the row: x 2 and y 5 give [2,5], row
        // 2 and column 5.
        json.WriteStartArray();
        json.WriteNumberValue(cell.x);
        json.WriteNumberValue(cell.y);
        json.WriteEndArray();
    }

    private static string Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        // The writer holds text back in its own buffer; disposing it at the end of this block
        // flushes that into the stream, so the bytes must be read after it.
        using (var json = new Utf8JsonWriter(stream))
        {
            write(json);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
