using System.Text.Json;
using LotDrive.Game;
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Stores;

/// <summary>Builds and checks the texts of car.json and scene.json, independently of the stores.</summary>
public static class StoreFiles
{
    public const string Unlocked = "{\"IsShown\":true,\"Value\":100}";
    public const string Locked = "{\"IsShown\":false,\"Value\":0}";

    /// <summary>A car.json with the given number of skins per size class; <paramref name="holder"/> writes each holder.</summary>
    public static string CarJson(int[] skinsPerClass, Func<int, int, string>? holder = null)
    {
        holder ??= static (_, s) => $"[{(s == 0 ? Unlocked : Locked)}]";
        var classes = skinsPerClass.Select((count, w) => "[" + string.Join(",", Enumerable.Range(0, count).Select(s => holder(w, s))) + "]");
        return "{\"carShowList\":[" + string.Join(",", classes) + "]}";
    }

    /// <summary>A scene.json with the given number of scenes; <paramref name="holder"/> writes each holder.</summary>
    public static string SceneJson(int scenes, Func<int, string>? holder = null)
    {
        holder ??= static i => $"[{(i == 0 ? Unlocked : Locked)}]";
        return "{\"sceneShowList\":[" + string.Join(",", Enumerable.Range(0, scenes).Select(holder)) + "]}";
    }

    public static void AssertDefaultCarFile(string text)
    {
        Assert.StartsWith("{\"carShowList\":[[[" + Unlocked + "],[" + Locked + "],", text);
        Assert.DoesNotContain(' ', text);
        Assert.DoesNotContain('\n', text);
        var classes = JsonDocument.Parse(text).RootElement.GetProperty("carShowList").EnumerateArray().ToList();
        Assert.Equal(10, classes.Count);
        foreach (var skins in classes)
        {
            AssertDefaultHolders(skins, 15);
        }
    }

    public static void AssertDefaultSceneFile(string text)
    {
        Assert.StartsWith("{\"sceneShowList\":[[" + Unlocked + "],[" + Locked + "],", text);
        Assert.DoesNotContain(' ', text);
        AssertDefaultHolders(JsonDocument.Parse(text).RootElement.GetProperty("sceneShowList"), 15);
    }

    public static string Read(TestWorld world, string fileName) => File.ReadAllText(Path.Combine(world.DataDirectory, fileName));

    public static void Write(TestWorld world, string fileName, string text) => File.WriteAllText(Path.Combine(world.DataDirectory, fileName), text);

    /// <summary>Puts the store of the file into the scene and runs the first frame, which starts it.</summary>
    public static void StartStore(TestWorld world, string fileName)
    {
        if (fileName == CarDataManager.FileName)
        {
            world.AddObject<CarDataManager>("CarDataManager");
        }
        else
        {
            world.AddObject<SceneDataManager>("SceneDataManager");
        }

        world.Frame();
    }

    // Element 0 unlocked at 100, the rest locked at 0, each holder a single record.
    private static void AssertDefaultHolders(JsonElement holders, int count)
    {
        Assert.Equal(count, holders.GetArrayLength());
        int index = 0;
        foreach (var holder in holders.EnumerateArray())
        {
            var record = Assert.Single(holder.EnumerateArray().ToList());
            Assert.Equal(index == 0, record.GetProperty("IsShown").GetBoolean());
            Assert.Equal(index == 0 ? 100 : 0, record.GetProperty("Value").GetInt32());
            index++;
        }
    }
}
