using LotDrive.Platform;

namespace LotDrive.Content;

/// <summary>The game's own content: the car models, floor tiles and backdrops made in code, their pictures and prices.</summary>
public static class StandardContent
{
    public const int BigPictureWidth = 512;
    public const int BigPictureHeight = 384;
    public const int SlotPictureWidth = 256;
    public const int SlotPictureHeight = 192;

    public static GameContent Build()
    {
        var content = new GameContent
        {
            FloorTemplates = FloorTiles.BuildTemplates(),
            CarTemplates = CarModels.BuildTemplates(),
            Backdrops = Backdrops.Build(),
            CarPrices = CarPrices.CreateList(),
            Sounds = GameSounds.Build(),
        };
        AddCarPictures(content);
        AddScenePictures(content);
        return content.WithGameClasses();
    }

    // Pictures are taken of copies of the models with their marker and roof arrow hidden: seen from the
    // side, the car's own front shows its way, and the arrow would only be a sticker on the roof.
    private static void AddCarPictures(GameContent content)
    {
        var templates = content.CarTemplates;
        for (int sizeClass = 0; sizeClass < templates.Length; sizeClass++)
        {
            for (int skin = 0; skin < templates[sizeClass].Count; skin++)
            {
                var model = templates[sizeClass][skin].CloneTree();
                model.GetChild(model.childCount - 1).SetActive(false);
                model.FindDescendant("Roof arrow")?.SetActive(false);
                string name = $"car-{sizeClass}-{skin}";
                AddPicture(content, content.CarBigPictures, new Sprite(name + "-big", BigPictureWidth, BigPictureHeight, new ModelPicture(model)));
                AddPicture(content, content.CarPictures, new Sprite(name, SlotPictureWidth, SlotPictureHeight, new ModelPicture(model)));
                AddPicture(content, content.CarLockedPictures, new Sprite(name + "-locked", SlotPictureWidth, SlotPictureHeight, new ModelPicture(model, Silhouette: true)));
            }
        }
    }

    // A picture is drawn in its model's own space, so the scene's backdrops serve, shown or not.
    private static void AddScenePictures(GameContent content)
    {
        var backdrops = content.Backdrops;
        for (int i = 0; i < backdrops.Count; i++)
        {
            AddPicture(content, content.ScenePictures, new Sprite($"scene-{i}", BigPictureWidth, BigPictureHeight, new ModelPicture(backdrops[i], ViewPitchDegrees: 50f, ViewYawDegrees: 180f)));
        }
    }

    private static void AddPicture(GameContent content, List<Sprite> list, Sprite picture)
    {
        list.Add(picture);
        content.Pictures[picture.name] = picture;
    }
}
