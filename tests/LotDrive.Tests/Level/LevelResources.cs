using LotDrive.Game;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Level;

/// <summary>A throwaway resources folder with hand-written maps and view settings, and a scene of the level managers over it.</summary>
internal sealed class LevelResources : IDisposable
{
    public string Root { get; } = TempFolder.Create();

    public LevelResources Map(int level, string text) => Write($"level/map-{level}.json", text);

    public LevelResources ViewSettings(string text) => Write("level_pos.json", text);

    /// <summary>A world on this folder holding the managers the level data needs.</summary>
    public TestWorld StartWorld()
    {
        var world = new TestWorld(resourcesRoot: Root);
        world.AddObject<LocalMyData>("LocalMyData");
        world.AddObject<LevelManager>("LevelManager");
        world.AddObject<TilemapLoader>("TilemapLoader");
        return world;
    }

    /// <summary>A map in the editor's JSON layout, with its size and its layers as given.</summary>
    public static string MapText(int width, int height, params string[] layers) => $$"""
        { "compressionlevel": -1, "height": {{height}}, "infinite": false, "layers": [{{string.Join(",", layers)}}],
          "nextlayerid": 4, "nextobjectid": 1, "orientation": "orthogonal", "renderorder": "right-down",
          "tiledversion": "1.10.2", "tileheight": 32, "tilesets": [], "tilewidth": 64, "type": "map", "version": "1.10", "width": {{width}} }
        """;

    public static string LayerText(string name, int width, int height, int[] data, bool visible = true) => $$"""
        { "data": [{{string.Join(",", data)}}], "height": {{height}}, "id": 1, "name": "{{name}}", "opacity": 1,
          "type": "tilelayer", "visible": {{(visible ? "true" : "false")}}, "width": {{width}}, "x": 0, "y": 0 }
        """;

    /// <summary>One view settings entry, every value a string as the file keeps it.</summary>
    public static string Entry(string level, string scale, string pos, string camera) =>
        $$"""{ "level": "{{level}}", "scale": "{{scale}}", "pos": "{{pos}}", "camera": "{{camera}}" }""";

    public static string Table(params string[] entries) => $$"""{ "key": [{{string.Join(",", entries)}}] }""";

    public void Dispose() => TempFolder.Delete(Root);

    private LevelResources Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }
}
