using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>
/// Everything the game scene is authored from: the model templates, the backdrops, the pictures, the
/// prices and the classes that templates may name. The standard content is the game's own; tests
/// hand in small content of their own.
/// </summary>
public sealed class GameContent
{
    public List<GameObject> FloorTemplates { get; init; } = new();

    /// <summary>Car templates per size class (one- to four-cell cars), one per skin.</summary>
    public List<GameObject>[] CarTemplates { get; init; } = { new(), new(), new(), new() };

    /// <summary>The backdrops, by scene index.</summary>
    public List<GameObject> Backdrops { get; init; } = new();

    /// <summary>The picture of each scene, by scene index.</summary>
    public List<Sprite> ScenePictures { get; init; } = new();

    /// <summary>Large, unlocked and locked pictures of each car skin, by art index (size class × 6 + skin).</summary>
    public List<Sprite> CarBigPictures { get; init; } = new();

    public List<Sprite> CarPictures { get; init; } = new();

    public List<Sprite> CarLockedPictures { get; init; } = new();

    /// <summary>The price in coins of each car skin, by art index.</summary>
    public List<int> CarPrices { get; init; } = new();

    /// <summary>The sound effects by name.</summary>
    public Dictionary<string, SoundClip> Sounds { get; init; } = new(StringComparer.Ordinal);

    /// <summary>The classes popup and interface templates may name.</summary>
    public ComponentRegistry Classes { get; init; } = new();

    /// <summary>Pictures templates may name.</summary>
    public Dictionary<string, Sprite> Pictures { get; init; } = new(StringComparer.Ordinal);

    /// <summary>Adds the classes of the game's own interface.</summary>
    public GameContent WithGameClasses()
    {
        Classes.Register<LotDrive.Game.IndexUI>()
            .Register<LotDrive.Game.ShopItem>()
            .Register<LotDrive.Game.PupGameShop>()
            .Register<LotDrive.Game.PupTips>()
            .Register<LotDrive.Game.PupGameWin>()
            .Register<LotDrive.Game.PupGameHit>()
            .Register<LotDrive.Game.NudgeOffer>()
            .Register<LotDrive.Game.PupGameLoading>()
            .Register<LotDrive.Game.CarShppItem>()
            .Register<LotDrive.Game.PupCarShow>()
            .Register<LotDrive.Game.PupCarSucces>()
            .Register<LotDrive.Game.PupSceneShow>()
            .Register<LotDrive.Game.LevelSlot>()
            .Register<LotDrive.Game.PupLevelSelect>()
            .Register<LotDrive.Game.LevelCodePanel>()
            .Register<LotDrive.Game.DailyPuzzlePanel>();
        return this;
    }
}
