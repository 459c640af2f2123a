using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The stored answers: those shipped in the resource "level_hints" (the ones replayed), and the file
/// "level_hints.json" in the data directory into which a recorded answer is saved.
/// </summary>
public sealed class HintManager : Singleton<HintManager>
{
    public const string FileName = "level_hints.json";
    private const string Resource = "level_hints";

    private string path = "";

    /// <summary>Levels whose unusable stored answer is reported already.</summary>
    private readonly HashSet<int> reportedBadAnswers = new();

    /// <summary>The shipped answers, read once at start-up; empty when the resource is missing.</summary>
    public LevelHints? levelHints;

    public override void Awake()
    {
        path = Engine.Files.Join(FileName);
        levelHints = LoadHints();
    }

    /// <summary>Reads the shipped answers anew; empty (with a warning) when there is no resource.</summary>
    public LevelHints? LoadHints()
    {
        var text = Engine.Resources.LoadText(Resource);
        if (text is null)
        {
            Log.Warning("Hints file not found!");
            return null;
        }

        if (!Json.TryFromJson<LevelHints>(text, out var hints, out var error) || hints is null)
        {
            Log.Error($"Hints resource {Resource} cannot be read: {error}");
            return null;
        }

        hints.key ??= new List<LevelHint>();
        return hints;
    }

    /// <summary>
    /// Saves one answer into the file, merged with what it holds: this level's first entry is replaced
    /// (or the answer appended), every other recording is kept. With no file yet the shipped answers are
    /// the start. Written whole and atomically; what is replayed does not change.
    /// </summary>
    public void SaveHints(LevelHint newLevelHint)
    {
        if (RecordedAnswers() is not { } hints)
        {
            return;
        }

        int index = hints.key.FindIndex(entry => entry?.level == newLevelHint.level);
        if (index >= 0)
        {
            hints.key[index] = newLevelHint;
        }
        else
        {
            hints.key.Add(newLevelHint);
        }

        if (Engine.Files.WriteAllTextAtomic(path, Json.ToJson(hints, indented: true)))
        {
            Log.Info("Hints saved to: " + path);
        }
    }

    /// <summary>The answer of the board on show: a code's computed one, a made level's own, else the stored answer of the level's map.</summary>
    public List<int>? CurrentAnswer()
    {
        if (CodeBoardManager.Instance is { IsPlaying: true } codeBoard)
        {
            return codeBoard.Answer;
        }

        int level = LevelManager.Instance!.getLevel();
        return MadeLevelManager.Instance?.Find(level) is { } made ? made.Answer.ToList() : FindAnswer(level);
    }

    /// <summary>
    /// The car indexes of the first shipped answer of a level, or empty when there is none that reads
    /// as numbers; an answer that does not (missing, null, not numbers) is said once per level, and
    /// the level is played without a hint.
    /// </summary>
    public List<int>? FindAnswer(int level)
    {
        if (levelHints is null)
        {
            return null;
        }

        foreach (var entry in levelHints.key)
        {
            if (entry is not null && int.TryParse(entry.level, out int entryLevel) && entryLevel == level)
            {
                return ParseAnswer(entry, level);
            }
        }

        return null;
    }

    private List<int>? ParseAnswer(LevelHint entry, int level)
    {
        var taps = AnswerParser.Parse(entry.answer);
        if (taps is null && reportedBadAnswers.Add(level))
        {
            string stored = entry.answer is null ? "null" : $"\"{entry.answer}\"";
            Log.Error($"Hints: the stored answer of level {level} is not car indexes separated by commas ({stored}); the level has no hint");
        }

        return taps;
    }

    /// <summary>
    /// The answers recorded in the data directory so far, or the shipped ones when there is no file.
    /// A file that does not read as answers is kept as ".bad" first; one that cannot be read or moved
    /// aside is left alone and nothing is saved over it (empty, with an error line).
    /// </summary>
    private LevelHints? RecordedAnswers()
    {
        var recorded = DataFile.Read(Engine.Files, path, DataFile.FromJson<LevelHints>, "Hints",
            "starting again from the shipped answers", "the answer is not saved", out var state);
        if (state == DataFileState.LeftInPlace)
        {
            return null;
        }

        if (recorded is null)
        {
            return LoadHints() ?? new LevelHints();
        }

        recorded.key ??= new List<LevelHint>();
        return recorded;
    }
}
