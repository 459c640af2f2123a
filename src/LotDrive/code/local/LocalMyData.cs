using LotDrive.Platform;

namespace LotDrive.Game;

/// <summary>
/// The player's level, coins and chosen scene in the preferences store. No value is kept here: every read
/// asks the store and every write is flushed at once, so a value is on disk when the write returns.
/// Values the game cannot play are read as the nearest it can: a level below 1 as level 1, a balance
/// below 0 as 0 (each with one warning per stored value).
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

    /// <summary>The last stored values found out of range, so each is reported once rather than every frame.</summary>
    private int reportedLevel = FirstLevel;
    private int reportedCoin;

    /// <summary>The level being played, counted from 1.</summary>
    public int level
    {
        get => AtLeast(LevelKey, Read(LevelKey, FirstLevel), FirstLevel, ref reportedLevel);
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
        get => AtLeast(CoinKey, Read(CoinKey, 0), 0, ref reportedCoin);
        set => Write(CoinKey, Math.Max(0, value));
    }

    /// <summary>The scene index of the backdrop in use.</summary>
    public int SceneId
    {
        get => Read(SceneKey, 0);
        set => Write(SceneKey, value);
    }

    /// <summary>The highest level the player has reached; replaying an earlier level leaves it where it is.</summary>
    public int highestLevel => Math.Max(Read(HighestLevelKey, FirstLevel), level);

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

    private static int AtLeast(string key, int stored, int lowest, ref int reported)
    {
        if (stored >= lowest)
        {
            return stored;
        }

        if (stored != reported)
        {
            reported = stored;
            Log.Warning($"LocalMyData: the stored \"{key}\" {stored} is below {lowest}; read as {lowest}");
        }

        return lowest;
    }

    private void Write(string key, int value)
    {
        var preferences = Engine.Preferences;
        preferences.SetInt(key, value);
        preferences.Flush();
    }
}
