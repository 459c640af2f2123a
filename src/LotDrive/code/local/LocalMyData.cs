using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The player's level, coins and chosen scene in the preferences store. No value is kept here: every read
/// asks the store and every write is flushed at once, so a value is on disk when the write returns.
/// Values the game cannot play are read as the nearest it can: a level below 1 as level 1, a balance
/// below 0 as 0, a scene the gallery does not offer as scene 0 (each with one warning). The sound value
/// takes the stored one's place at once, so the next save writes it.
/// </summary>
public sealed class LocalMyData : Singleton<LocalMyData>
{
    public const int FirstLevel = 1;

    private const string LevelKey = "levellevel";
    private const string CoinKey = "CoinCoin";
    private const string SceneKey = "SceneId";
    private const string HighestLevelKey = "HighestLevel";
    private const string MutedKey = "SoundMuted";
    private const string PaidHintKey = "PaidHintLevel";

    /// <summary>The level being played, counted from 1.</summary>
    public int level
    {
        get => ReadWithin(LevelKey, FirstLevel, FirstLevel, int.MaxValue);
        set
        {
            // The highest reached is kept before the level changes, so going back to replay a level
            // never loses it (also for a player whose data predates the key).
            int highest = Math.Max(highestLevel, value);
            var preferences = Engine.Preferences;
            preferences.SetInt(LevelKey, value);
            preferences.SetInt(HighestLevelKey, highest);
            preferences.Flush();
        }
    }

    /// <summary>The coin balance, 0 to the largest 32-bit value; a debt is stored as 0.</summary>
    public int Coin
    {
        get => ReadWithin(CoinKey, 0, 0, int.MaxValue);
        set => Write(CoinKey, Math.Max(0, value));
    }

    /// <summary>The scene index of the backdrop in use: one of the scenes the gallery offers.</summary>
    public int SceneId
    {
        get => ReadWithin(SceneKey, 0, 0, SceneDataManager.UnlockableSceneCount - 1);
        set => Write(SceneKey, value);
    }

    /// <summary>The highest level the player has reached; replaying an earlier level leaves it where it is.</summary>
    public int highestLevel => Math.Max(ReadWithin(HighestLevelKey, FirstLevel, FirstLevel, int.MaxValue), level);

    /// <summary>Counts a level as reached (the level list offers it) without going to it.</summary>
    public void ReachLevel(int reached)
    {
        if (reached > highestLevel)
        {
            Write(HighestLevelKey, reached);
        }
    }

    /// <summary>Whether the player has switched the sound off (M).</summary>
    public bool soundMuted
    {
        get => Read(MutedKey, 0) != 0;
        set => Write(MutedKey, value ? 1 : 0);
    }

    /// <summary>The level whose hint is paid for and not yet won, or 0: a paid hint replays again for free until then.</summary>
    public int paidHintLevel
    {
        get => Read(PaidHintKey, 0);
        set => Write(PaidHintKey, value);
    }

    private int Read(string key, int defaultValue) => Engine.Preferences.GetInt(key, defaultValue);

    // Out of range: reported once, because the sound value replaces it in memory straight away.
    private int ReadWithin(string key, int defaultValue, int lowest, int highest)
    {
        int stored = Read(key, defaultValue);
        if (stored >= lowest && stored <= highest)
        {
            return stored;
        }

        int sound = stored < lowest ? lowest : defaultValue;
        Log.Warning($"LocalMyData: the stored \"{key}\" {stored} is outside {lowest} to {highest}; read as {sound}");
        Engine.Preferences.SetInt(key, sound);
        return sound;
    }

    private void Write(string key, int value)
    {
        var preferences = Engine.Preferences;
        preferences.SetInt(key, value);
        preferences.Flush();
    }
}
