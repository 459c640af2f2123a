using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using LotDrive.Platform;

namespace LotDrive.Desktop.Host;

/// <summary>
/// The desktop's analytics service: each event becomes one JSON line
/// {"time": ISO-8601 UTC, "name": …, "parameters": …} appended to a file, written whole and flushed.
/// A file that cannot be written (a FIFO or a device in its place included) loses those events, never
/// the game: one warning when it starts failing, and each later event tries again. A full file rolls
/// over to "analytics.jsonl.1".
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    /// <summary>Where the file rolls over (one older file is kept): years of events, and never the whole disk.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private static readonly JsonSerializerOptions LineFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly RollingAppendFile _file;
    private readonly TimeProvider _time;
    private bool _failing;

    public AnalyticsLog(string path, TimeProvider time, long limitBytes = MaxBytes)
    {
        _file = new RollingAppendFile(path, limitBytes, flushToDisk: true);
        _time = time;
    }

    public string FilePath => _file.Path;

    public void Append(string name, string parametersJson)
    {
        var line = new JsonObject
        {
            ["time"] = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture),
            ["name"] = name,
            ["parameters"] = ParseParameters(name, parametersJson),
        };
        WriteLine(line.ToJsonString(LineFormat));
    }

    // A malformed parameter text is still recorded, as text, so no event goes missing.
    private static JsonNode? ParseParameters(string name, string parametersJson)
    {
        try
        {
            return JsonNode.Parse(parametersJson);
        }
        catch (JsonException)
        {
            Log.Warning($"Analytics event \"{name}\": the parameters are not JSON; kept as text");
            return JsonValue.Create(parametersJson);
        }
    }

    // One write of the whole line, so a reader never sees half an event.
    private void WriteLine(string json)
    {
        try
        {
            _file.AppendLine(json);
            NoteSuccess();
        }
        catch (Exception e) when (FileStore.IsDiskFault(e))
        {
            NoteFailure(e);
        }
    }

    public void Dispose() => _file.Dispose();

    private void NoteSuccess()
    {
        if (_failing)
        {
            _failing = false;
            Log.Info($"Analytics: {FilePath} is written again");
        }
    }

    private void NoteFailure(Exception e)
    {
        if (!_failing)
        {
            _failing = true;
            Log.Warning($"Analytics: events are lost until the file can be written: {FileStore.DescribeFault(FilePath, e)}");
        }
    }
}
