/*
 * Checks how the car and scene stores treat their files on disk: damaged text is set aside as .bad
 * and replaced by defaults, and a save swaps in a whole new file. StoreFiles builds the texts,
 * starts the store with one frame and checks the defaults, so the expected results do not come
 * from the stores' own writer. The damage test counts error lines, which is why the class does not
 * run beside other tests.
 */
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Stores;

[Collection(OneAtATime.Name)]
public class StoreFileTests
{
    // The file name, then text that does not read in the file's format or lacks a record the game reads.
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "car.json", "{\"carShowList\":[[[{\"IsShown\":tr" },
        { "car.json", "" },
        { "car.json", "[]" },
        { "car.json", "{}" },
        { "car.json", "{\"carShowList\":null}" },
        { "car.json", StoreFiles.CarJson(new[] { 15, 15, 15 }) },
        { "car.json", StoreFiles.CarJson(new[] { 15, 15, 5, 15 }) },
        { "car.json", StoreFiles.CarJson(new[] { 6, 6, 6, 6, 3 }, static (w, s) => w == 4 && s == 2 ? "[]" : "[" + StoreFiles.Locked + "]") },
        { "car.json", StoreFiles.CarJson(new[] { 6, 6, 6, 6 }, static (w, s) => w == 1 && s == 3 ? "[null]" : "[" + StoreFiles.Locked + "]") },
        { "car.json", StoreFiles.CarJson(new[] { 6, 6, 6, 6 }, static (_, _) => "[{\"IsShown\":\"yes\",\"Value\":0}]") },
        { "car.json", StoreFiles.CarJson(new[] { 6, 6, 6, 6 }, static (_, _) => "[{\"IsShown\":false,\"Value\":1.5}]") },
        { "scene.json", "scenes: 15" },
        { "scene.json", "{\"other\":[]}" },
        { "scene.json", StoreFiles.SceneJson(5) },
        { "scene.json", StoreFiles.SceneJson(15, static i => i == 9 ? "null" : "[" + StoreFiles.Locked + "]") },
        { "scene.json", StoreFiles.SceneJson(15, static _ => "[{\"IsShown\":false,\"Value\":\"5\"}]") },
    };

    /// <summary>
    /// Rows built by CarJson and SceneJson are valid JSON and fail on content: sizes 15, 15, 5, 15
    /// leave the third class with five skins, [null] is a holder without a record, and "yes" or 1.5
    /// has the wrong type for its field.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_as_bad_and_the_defaults_are_written_in_its_place(string fileName, string text)
    {
        using var world = new TestWorld();
        using var log = new LogCapture();
        StoreFiles.Write(world, fileName, text);

        StoreFiles.StartStore(world, fileName);

        Assert.Equal(text, StoreFiles.Read(world, fileName + ".bad"));
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains(fileName + ".bad", error);
        if (fileName == CarDataManager.FileName)
        {
            StoreFiles.AssertDefaultCarFile(StoreFiles.Read(world, fileName));
            // The live store is asked as well as the file, since correct defaults on disk would
            // not show that memory holds them too.
            Assert.Equal(10, CarDataManager.Instance!.carTypeList.Count);
            Assert.False(CarDataManager.Instance!.getCarUnlockProg(3, 5).IsShown);
        }
        else
        {
            StoreFiles.AssertDefaultSceneFile(StoreFiles.Read(world, fileName));
            Assert.True(SceneDataManager.Instance!.getCarUnlockProg(0).IsShown);
        }
    }

    [Theory]
    [InlineData("car.json")]
    [InlineData("scene.json")]
    public void A_save_replaces_the_file_whole_instead_of_rewriting_it_in_place(string fileName)
    {
        using var world = new TestWorld();
        StoreFiles.StartStore(world, fileName);
        string before = StoreFiles.Read(world, fileName);

        // A reader holding the old file must still see all of it: the new text goes to a new file
        // that is renamed over the old one, never written over the old bytes.
        using var reader = new FileStream(Path.Combine(world.DataDirectory, fileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (fileName == CarDataManager.FileName)
        {
            CarDataManager.Instance!.setCarUnlockProg(0, 1, 50);
        }
        else
        {
            SceneDataManager.Instance!.setCarUnlockProg(1, 50);
        }

        // Nothing has been read from the stream before the save, so bytes written over the old
        // file would turn up here.
        Assert.Equal(before, new StreamReader(reader).ReadToEnd());
        // No default record has the value 50, so finding it shows that the save reached the file.
        Assert.Contains("\"Value\":50", StoreFiles.Read(world, fileName));
        // The store's file must be the only one left: a temporary file forgotten by the save would
        // make this list longer.
        Assert.Equal(new[] { fileName }, Directory.GetFiles(world.DataDirectory).Select(Path.GetFileName));
    }
}
