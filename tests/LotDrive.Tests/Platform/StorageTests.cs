/*
 * Exercises the code that touches the disk: preferences kept in a file, whole-file writes,
 * resource lookup by relative path, the choice of data directory, and JSON. Each test that needs
 * files makes its own temporary folder, builds a store on it and deletes the folder in a finally
 * block, so a failed assertion does not skip the cleanup. Where an error is expected, a LogCapture
 * is opened before the act and its messages are counted afterwards.
 */
using LotDrive.Platform;
using LotDrive.Tests.Support;

namespace LotDrive.Tests.Platform;

[Collection(OneAtATime.Name)]
public class StorageTests
{
    [Fact]
    public void Preferences_read_defaults_and_survive_a_new_store_on_the_same_folder()
    {
        var folder = TempFolder.Create();
        try
        {
            var first = new Preferences(new FileStore(folder));
            Assert.Equal(7, first.GetInt("missing", 7));
            first.SetInt("CoinCoin", 120);
            first.Flush();

            // The second instance is given only the folder, so the 120 has to come back from the
            // file. That is why Flush is called before it is built.
            var second = new Preferences(new FileStore(folder));
            Assert.Equal(120, second.GetInt("CoinCoin"));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void An_unreadable_preferences_file_is_set_aside_and_defaults_are_used()
    {
        var folder = TempFolder.Create();
        try
        {
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ torn");
            // The capture must be open before Preferences is built, because the torn file is read,
            // logged and renamed on the way to the default value below.
            using var log = new LogCapture();

            var prefs = new Preferences(new FileStore(folder));

            Assert.Equal(1, prefs.GetInt("levellevel", 1));
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json.bad")));
            Assert.Single(log.Messages(LogLevel.Error));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Atomic_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var folder = TempFolder.Create();
        try
        {
            var files = new FileStore(folder);
            var path = files.Join("a.json");
            // The first text is 10,000 characters and the second only 5. Writing over the old file
            // without shortening it would leave 9,995 x's after "short", which the equality check
            // would catch.
            files.WriteAllTextAtomic(path, new string('x', 10_000));
            files.WriteAllTextAtomic(path, "short");

            Assert.Equal("short", File.ReadAllText(path));
            Assert.Single(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// The cases are an absolute path, a climb at the start, a climb after entering a subfolder
    /// (level/../../x ends one above the root), an empty path and a backslash separator. Each must
    /// give null and one logged error, not an exception.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret")]
    [InlineData("level/../../x")]
    [InlineData("")]
    [InlineData("level\\map-1")]
    public void Resource_paths_that_leave_the_folder_are_refused(string path)
    {
        var folder = TempFolder.Create();
        try
        {
            using var log = new LogCapture();
            // The folder is empty, so null by itself would also fit a file that is merely missing;
            // the logged error is therefore checked too.
            Assert.Null(new ResourceStore(folder).LoadText(path));
            Assert.Single(log.Messages(LogLevel.Error));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void Resources_are_found_without_their_extension()
    {
        var folder = TempFolder.Create();
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "level"));
            File.WriteAllText(Path.Combine(folder, "level", "map-1.json"), "one");
            // map-10 sits beside map-1 because one name is a prefix of the other, so a lookup that
            // matched only the beginning could return the wrong text.
            File.WriteAllText(Path.Combine(folder, "level", "map-10.json"), "ten");
            var store = new ResourceStore(folder);

            Assert.Equal("one", store.LoadText("level/map-1"));
            Assert.Equal("ten", store.LoadText("level/map-10"));
            Assert.Null(store.LoadText("level/map-2"));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    [Fact]
    public void A_store_that_has_listed_its_folder_still_finds_files_added_and_lets_go_of_files_removed()
    {
        var folder = TempFolder.Create();
        try
        {
            var level = Directory.CreateDirectory(Path.Combine(folder, "level")).FullName;
            File.WriteAllText(Path.Combine(level, "map-1.json"), "one");
            File.WriteAllText(Path.Combine(level, "level_pos.json"), "positions");
            var store = new ResourceStore(folder);
            // This load comes before the folder changes, so whatever the store remembers from it
            // is out of date by the time map-2 and map-1 are asked for.
            Assert.Equal("one", store.LoadText("level/map-1"));

            File.WriteAllText(Path.Combine(level, "map-2.json"), "two");
            File.Delete(Path.Combine(level, "map-1.json"));

            Assert.Equal("two", store.LoadText("level/map-2"));
            Assert.Null(store.LoadText("level/map-1"));
            // A name given with its extension is the file itself.
            Assert.Equal("positions", store.LoadText("level/level_pos.json"));
        }
        finally
        {
            TempFolder.Delete(folder);
        }
    }

    /// <summary>
    /// The first value that is not null wins, from left to right. The command line and
    /// LOTDRIVE_DATA_DIR are used as given, while the XDG and home locations get a lotdrive folder
    /// appended.
    /// </summary>
    [Theory]
    [InlineData("/from/cli", "/env", "/xdg", "/home/p", "/from/cli")]
    [InlineData(null, "/env", "/xdg", "/home/p", "/env")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/lotdrive")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/lotdrive")]
    public void Data_directory_follows_command_line_then_environment_then_home(string? cli, string? env, string? xdg, string home, string expected)
    {
        // The rule reads variables through a delegate, so the test can supply them from a
        // dictionary and does not depend on the environment of the machine running it.
        var vars = new Dictionary<string, string?> { ["LOTDRIVE_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataDirectoryRule.Resolve(cli, name => vars.GetValueOrDefault(name)));
    }

    private sealed class Record
    {
        /// <summary>
        /// The default is 5 rather than 0 so that a kept initializer can be told from a zeroed
        /// field.
        /// </summary>
        public int kept = 5;
        public string? name = null;
        public List<int> values = new();
    }

    [Fact]
    public void Json_matches_exact_names_keeps_defaults_and_skips_unknown_members()
    {
        // "Kept" differs from kept only in case and must be ignored, so the 9 is dropped. The
        // nested "extra" has to be skipped as a whole, or the values after it would be misread.
        var record = Json.FromJson<Record>("""{"name":"a","Kept":9,"extra":[1,{"x":2}],"values":[3,4]}""");
        Assert.Equal("a", record.name);
        Assert.Equal(5, record.kept);
        Assert.Equal(new[] { 3, 4 }, record.values);
        Assert.Equal("""{"kept":5,"name":"a","values":[3,4]}""", Json.ToJson(record));
    }
}
