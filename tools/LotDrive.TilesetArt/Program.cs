using LotDrive.TilesetArt;

// Draws the tileset that lets the Tiled editor open the level maps: the picture lotdrive-tiles.png and
// the tileset lotdrive.tsj, written into the given folder (by default the maps' folder, when run from
// the repository's top folder):
//   dotnet run --project tools/LotDrive.TilesetArt [-- FOLDER]
const int tileCount = 128;
const int columns = 16;
const string imageFile = "lotdrive-tiles.png";

string folder = args.Length > 0 ? args[0] : Path.Combine("src", "LotDrive", "Resources", "level");
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"No folder \"{folder}\"; run from the repository's top folder or name the folder.");
    return 1;
}

var canvas = new Canvas(columns * TileArt.Size, (tileCount + columns - 1) / columns * TileArt.Size);
for (int value = 1; value <= tileCount; value++)
{
    int slot = value - 1;
    TileArt.Draw(canvas, value, slot % columns * TileArt.Size, slot / columns * TileArt.Size);
}

File.WriteAllBytes(Path.Combine(folder, imageFile), PngFile.Encode(canvas));
File.WriteAllText(Path.Combine(folder, "lotdrive.tsj"), TilesetFile.Write("lotdrive", imageFile, tileCount, columns));
Console.WriteLine($"wrote {imageFile} and lotdrive.tsj into {folder}");
return 0;
