using LotDrive.TilesetArt;

// Draws the tilesets that let the Tiled editor open the level maps, into the given folder (by default
// the maps' folder, when run from the repository's top folder):
//   dotnet run -c Release --project tools/LotDrive.TilesetArt [-- FOLDER]
// lotdrive.tsj (lotdrive-tiles.png): floor kinds 1–47 and the road mark 63, one 32-pixel tile each;
// lotdrive-cars.tsj (lotdrive-car-tiles.png): car ids 64–122, each a picture of the whole car.
string folder = args.Length > 0 ? args[0] : Path.Combine("src", "LotDrive", "Resources", "level");
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine($"No folder \"{folder}\"; run from the repository's top folder or name the folder.");
    return 1;
}

var floor = new TilesetFile.Sheet("lotdrive", "lotdrive-tiles.png", FirstValue: 1, TileCount: MapFormat.RoadMark, Columns: 16, TileArt.Size);
var cars = new TilesetFile.Sheet("lotdrive-cars", "lotdrive-car-tiles.png", CarKinds.FirstId, CarKinds.LastId - CarKinds.FirstId + 1, Columns: 8, CarArt.Size, CarArt.OffsetX, CarArt.OffsetY);
Write(floor, TileArt.Draw);
Write(cars, CarArt.Draw);
return 0;

void Write(TilesetFile.Sheet sheet, Action<Canvas, int, int, int> draw)
{
    using var canvas = new Canvas(sheet.Columns * sheet.TileSize, sheet.Rows * sheet.TileSize);
    for (int slot = 0; slot < sheet.TileCount; slot++)
    {
        draw(canvas, sheet.FirstValue + slot, slot % sheet.Columns * sheet.TileSize, slot / sheet.Columns * sheet.TileSize);
    }

    File.WriteAllBytes(Path.Combine(folder, sheet.ImageFile), canvas.Png());
    File.WriteAllText(Path.Combine(folder, sheet.Name + ".tsj"), TilesetFile.Write(sheet));
    Console.WriteLine($"wrote {sheet.ImageFile} and {sheet.Name}.tsj into {folder}");
}
