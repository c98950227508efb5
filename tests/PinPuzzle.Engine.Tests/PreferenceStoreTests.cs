/*
 * Checks FilePreferenceStore against real files: a second store opened on the same path plays the
 * part of a restart, as it has only the file to go by. xunit builds a new instance of the class
 * for each case, so each gets its own temporary folder, which Dispose deletes with its contents.
 * Damaged content and unusable paths are put on disk before the store opens, while failing saves
 * are arranged afterwards through Obstruct. Calls expected to log run inside Quietly, which makes
 * a short-lived World to take the log lines.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pinpuzzle-store-").FullName;
    string StorePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_written_are_there_after_a_restart()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("a", 7);
        store.SetString("b", "x, \"y\"");

        // No Flush comes before this, so each setter must have saved by itself for the new store
        // to find the values.
        var again = new FilePreferenceStore(StorePath);
        Assert.Equal(7, again.GetInt("a", 0));
        Assert.Equal("x, \"y\"", again.GetString("b", ""));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
    }

    [Fact]
    public void A_half_written_temporary_file_is_never_read()
    {
        new FilePreferenceStore(StorePath).SetInt("level", 5);
        // The good file holds 5 and this cut-off one holds 9, so reading 5 shows that the leftover
        // was passed over.
        File.WriteAllText(StorePath + ".tmp", "{\"level\": 9");

        Assert.Equal(5, new FilePreferenceStore(StorePath).GetInt("level", 0));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"a\"")]
    public void A_store_that_is_not_a_json_object_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(StorePath, content);
        var store = Quietly(() => new FilePreferenceStore(StorePath));

        Assert.False(store.HasKey("a"));
        Assert.NotNull(store.QuarantinedTo);
        Assert.Equal(content, File.ReadAllText(store.QuarantinedTo!));
        // Once the bad file is set aside the path is usable again, so an ordinary set must reach
        // the disk.
        store.SetInt("a", 1);
        Assert.Equal(1, new FilePreferenceStore(StorePath).GetInt("a", 0));
    }

    /// <summary>
    /// The columns are the file's content, the values still readable, and the keys named in error
    /// lines. The last entry for a repeated key decides, even when it is bad: 7 followed by false
    /// leaves no value for a. 4294967296 is 2^32, too big for an int, and must be dropped rather
    /// than wrapped to 0.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": 1, \"a\": 2, \"b\": \"x\"}", "a=2 b=x", "")]
    [InlineData("{\"a\": 1.5, \"b\": \"x\"}", "b=x", "a")]
    [InlineData("{\"a\": true, \"b\": \"x\"}", "b=x", "a")]
    [InlineData("{\"a\": 4294967296, \"b\": \"x\"}", "b=x", "a")]
    [InlineData("{\"a\": null, \"b\": \"x\"}", "b=x", "a")]
    [InlineData("{\"a\": [1], \"b\": {\"c\": 1}, \"d\": -3}", "d=-3", "a b")]
    [InlineData("{\"a\": 7, \"a\": false}", "", "a")]
    public void A_store_keeps_every_value_it_can_read_and_drops_only_the_wrong_ones_naming_each(string content, string kept, string dropped)
    {
        File.WriteAllText(StorePath, content);
        var errors = new List<string>();
        var store = Quietly(() => new FilePreferenceStore(StorePath), errors);

        // GetInt is evaluated first and its digits serve as the fallback for GetString, so one
        // helper prints both kinds: an int key gives "2", a string key gives "x".
        string Read(string k) => store.GetString(k, store.GetInt(k, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(kept, string.Join(" ", new[] { "a", "b", "d" }.Where(store.HasKey).Select(k => $"{k}={Read(k)}")));
        Assert.Null(store.QuarantinedTo);
        Assert.Equal(dropped, string.Join(" ", new[] { "a", "b", "d" }.Where(k => errors.Any(e => e.Contains($"'{k}'", StringComparison.Ordinal)))));
    }

    /// <summary>Things in the place of the store's file that it must neither read as a store nor replace.</summary>
    public static TheoryData<string> NotAFile => OperatingSystem.IsWindows() ? ["folder"] : ["folder", "fifo"];

    [Theory]
    [MemberData(nameof(NotAFile))]
    public void A_store_path_that_is_not_a_regular_file_starts_from_defaults_and_is_never_replaced(string kind)
    {
        if (kind == "folder") Directory.CreateDirectory(StorePath);
        else MakeFifo(StorePath);
        var failures = new List<string>();

        var store = Quietly(() => new FilePreferenceStore(StorePath));
        // Attached after construction, so the single failure counted below comes from SetInt.
        store.SaveFailed += failures.Add;
        Quietly(() => { store.SetInt("a", 1); return store; });

        Assert.Equal(1, store.GetInt("a", 0));
        Assert.Single(failures);
        Assert.Equal(kind == "folder", Directory.Exists(StorePath));
        // A regular file written over the fifo would have a length above 0, and for a folder
        // File.Exists is false, so one equality covers both kinds.
        Assert.Equal(kind == "fifo", File.Exists(StorePath) && new FileInfo(StorePath).Length == 0);
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    /// <summary>Ways a save can fail: each leaves an obstacle that the returned action clears.</summary>
    static Action Obstruct(string how, FilePreferenceStore store, string path) => how switch
    {
        "rename fails" => Seam(store, () => throw new IOException("No space left on device")),
        "temporary file is a folder" => Clearing(Directory.CreateDirectory(path + ".tmp").FullName),
        _ => throw new ArgumentOutOfRangeException(nameof(how)),
    };

    /// <summary>
    /// The exception is thrown inside the store's save, and nothing in the test catches it, so the
    /// store has to turn it into a SaveFailed event.
    /// </summary>
    static Action Seam(FilePreferenceStore store, Action fail)
    {
        store.BeforeRename = fail;
        return () => store.BeforeRename = null;
    }

    /// <summary>
    /// Deletes without the recursive flag, so it throws if the store has put anything into the
    /// folder.
    /// </summary>
    static Action Clearing(string folder) => () => Directory.Delete(folder);

    [Theory]
    [InlineData("rename fails")]
    [InlineData("temporary file is a folder")]
    public void A_save_that_fails_leaves_the_old_file_as_it_was_plays_on_from_memory_and_is_tried_again(string how)
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("level", 3);
        var before = File.ReadAllBytes(StorePath);
        var failures = new List<string>();
        store.SaveFailed += failures.Add;
        // The obstacle comes after the first save, so that a good file with level 3 exists to be
        // compared byte for byte.
        var clear = Obstruct(how, store, StorePath);

        Quietly(() => { store.SetInt("level", 4); store.SetInt("hints", 1); return store; });

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal(4, store.GetInt("level", 0));
        // Two sets make two attempts, and each failed attempt is reported.
        Assert.Equal(2, failures.Count);
        Assert.NotNull(store.SaveProblem);
        clear();
        // No value changes here: Flush alone has to write what memory holds, both level 4 and
        // hints 1.
        Quietly(() => { store.Flush(); return store; });
        Assert.Null(store.SaveProblem);
        var after = new FilePreferenceStore(StorePath);
        Assert.Equal((4, 1), (after.GetInt("level", 0), after.GetInt("hints", 0)));
    }

    [Fact]
    public void Setting_a_value_to_what_it_already_is_writes_nothing()
    {
        var store = new FilePreferenceStore(StorePath);
        var writes = 0;
        store.BeforeRename = () => writes++;

        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetInt("a", 1);
        store.SetString("b", "x");
        // The text "1" differs from the number 1, so a change of type counts as a change: a, b and
        // a again make three writes.
        store.SetString("a", "1");

        Assert.Equal(3, writes);
    }

    static void MakeFifo(string path)
    {
        // Waits for the tool to finish, since the fifo must exist before the store opens the path.
        // It is a Unix command, which is why NotAFile leaves this kind out on Windows.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>Runs in a world of its own with the log kept off standard error, gathering its error lines.</summary>
    static T Quietly<T>(Func<T> act, List<string>? errors = null)
    {
        // A new world becomes the current one and receives the log lines; disposing it hands back
        // to the world before. The store that act returns stays usable afterwards.
        using var world = new World { LogToStandardError = false };
        world.Logged += (isError, text) => { if (isError) errors?.Add(text); };
        return act();
    }
}
