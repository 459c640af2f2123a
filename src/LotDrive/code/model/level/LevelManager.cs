using System.Numerics;
using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The current level number (kept by <see cref="LocalMyData"/>) and the view settings of the level
/// being played: board position and scale, and the camera it is seen through.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    private const string ViewSettingsResource = "level_pos";

    private KeyData? levelPosdata;

    /// <summary>Camera number of the entry found by the last lookup, counted from 1; 0 before any match.</summary>
    public int currentLevelCameraId;

    /// <summary>Board scale of the entry found by the last lookup.</summary>
    public float currentScale;

    /// <summary>Levels whose unusable view settings are reported already, so a level says it once.</summary>
    private readonly HashSet<int> reportedBadEntries = new();

    public LevelManager()
    {
        currentScale = 1f;
    }

    public int getLevel() => LocalMyData.Instance!.level;

    /// <summary>
    /// The level the board on show was built for. It stays that level after a win has stored the next
    /// one, and after a replayed level's win, which goes on to the highest reached.
    /// </summary>
    public int BoardLevel { get; private set; }

    /// <summary>Notes the level a board is being built for.</summary>
    internal void BuildingBoardOf(int level) => BoardLevel = level;

    public void setLevel(int _level) => LocalMyData.Instance!.level = _level;

    /// <summary>
    /// The board position and scale of the current level; also keeps its scale and camera number.
    /// Every entry is visited and the last one of the level wins. With no entry the result is the origin
    /// at scale 1 and the kept values stay those of the previous lookup. An entry of the level that
    /// does not hold sound numbers (a scale outside what a board can have included) gives the same
    /// defaults with camera 1, and one error line per level; nothing read from the table throws.
    /// </summary>
    public (Vector3 Position, float Scale) GetCurrLevelData()
    {
        if (levelPosdata is null)
        {
            LoadLevelDataA();
        }

        if (CodeBoardManager.Instance is { IsPlaying: true } codeBoard)
        {
            (var position, currentScale, currentLevelCameraId) = codeBoard.ViewSettings();
            return (position, currentScale);
        }

        if (MadeLevelManager.Instance is { } madeLevels && madeLevels.IsMadeLevel(getLevel()))
        {
            (var position, currentScale, currentLevelCameraId) = madeLevels.ViewSettings(getLevel());
            return (position, currentScale);
        }

        var result = (Position: Vector3.Zero, Scale: 1f);
        if (levelPosdata?.key is not { } entries)
        {
            return result;
        }

        int contentLevel = getLevel();
        foreach (var entry in entries)
        {
            if (entry is null || !LevelPosParser.TryParseWhole(entry.level, out int level) || level != contentLevel)
            {
                continue;
            }

            LogEntry(entry);
            var (position, scale, camera) = ReadEntry(entry, contentLevel);
            currentScale = scale;
            currentLevelCameraId = camera;
            result = (position, scale);
        }

        return result;
    }

    private (Vector3 Position, float Scale, int Camera) ReadEntry(KeyItem entry, int contentLevel)
    {
        try
        {
            return LevelPosParser.ParseEntry(entry);
        }
        catch (FormatException e)
        {
            if (reportedBadEntries.Add(contentLevel))
            {
                Log.Error($"LevelManager: the view settings of level {contentLevel} cannot be used ({e.Message}); the board is shown with the default settings");
            }

            return (Vector3.Zero, 1f, 1);
        }
    }

    private KeyData LoadLevelData()
    {
        var text = Engine.Resources.LoadText(ViewSettingsResource);
        if (text is null)
        {
            throw new FileNotFoundException("JSON file not found in Resources/" + ViewSettingsResource);
        }

        return Json.FromJson<KeyData>(text);
    }

    /// <summary>Loads the table and shows the first level's settings; a failure is logged and leaves the table unloaded.</summary>
    private void LoadLevelDataA()
    {
        try
        {
            levelPosdata = LoadLevelData();
            foreach (var entry in levelPosdata.key ?? new List<KeyItem>())
            {
                if (entry is not null && LevelPosParser.TryParseWhole(entry.level, out int level) && level == 1)
                {
                    LogEntry(entry);
                }
            }
        }
        catch (Exception e)
        {
            Log.Error("Error loading level data: " + e.Message);
        }
    }

    private static void LogEntry(KeyItem entry) =>
        Log.Info("Level: " + entry.level + ", Scale: " + entry.scale + ", Position: " + entry.pos);
}
