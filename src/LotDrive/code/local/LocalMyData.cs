using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The player's level, coins and chosen scene in the preferences store. Nothing is kept here: every read
/// asks the store and every write is flushed at once, so a value is on disk when the write returns.
/// </summary>
public sealed class LocalMyData : Singleton<LocalMyData>
{
    private const string LevelKey = "levellevel";
    private const string CoinKey = "CoinCoin";
    private const string SceneKey = "SceneId";
    private const string HighestLevelKey = "HighestLevel";
    private const string MutedKey = "SoundMuted";

    /// <summary>The level being played, counted from 1.</summary>
    public int level
    {
        get => Read(LevelKey, 1);
        set => Write(LevelKey, value);
    }

    /// <summary>The coin balance; not clamped, the callers check before they pay.</summary>
    public int Coin
    {
        get => Read(CoinKey, 0);
        set => Write(CoinKey, value);
    }

    /// <summary>The scene index of the backdrop in use.</summary>
    public int SceneId
    {
        get => Read(SceneKey, 0);
        set => Write(SceneKey, value);
    }

    /// <summary>The highest level the player has reached; replaying an earlier level leaves it where it is.</summary>
    public int highestLevel
    {
        get => Math.Max(Read(HighestLevelKey, 1), level);
        set => Write(HighestLevelKey, value);
    }

    /// <summary>Whether the player has switched the sound off (M).</summary>
    public bool soundMuted
    {
        get => Read(MutedKey, 0) != 0;
        set => Write(MutedKey, value ? 1 : 0);
    }

    private int Read(string key, int defaultValue) => Engine.Preferences.GetInt(key, defaultValue);

    private void Write(string key, int value)
    {
        var preferences = Engine.Preferences;
        preferences.SetInt(key, value);
        preferences.Flush();
    }
}
