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

    private int Read(string key, int defaultValue) => Engine.Preferences.GetInt(key, defaultValue);

    private void Write(string key, int value)
    {
        var preferences = Engine.Preferences;
        preferences.SetInt(key, value);
        preferences.Flush();
    }
}
