namespace LotDrive.Game;

/// <summary>The root of scene.json: by scene index, a holder of one record.</summary>
public sealed class SceneShowListWrapper
{
    public List<List<CarShowListItem>> sceneShowList { get; set; } = new();
}
