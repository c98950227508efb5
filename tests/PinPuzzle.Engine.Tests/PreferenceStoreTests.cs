/*
 * Checks that FilePreferenceStore keeps its values across restarts and copes with interrupted
 * writes and unreadable files. A restart is played by opening a second store on the same path, so
 * what it returns must come from disk. xUnit creates the class anew for each test case, which
 * gives each its own temporary directory, removed in Dispose.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

[Collection("The log")] // these tests listen to the process-wide log
public sealed class PreferenceStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("pinpuzzle-store-").FullName;
    string StorePath => Path.Combine(dir, "prefs.json");

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void Values_written_are_there_after_a_restart()
    {
        var store = new FilePreferenceStore(StorePath);
        // No save call follows: a set value must be on disk when the method returns.
        store.SetInt("a", 7);
        store.SetString("b", "x, \"y\"");

        var again = new FilePreferenceStore(StorePath);
        Assert.Equal(7, again.GetInt("a", 0));
        Assert.Equal("x, \"y\"", again.GetString("b", ""));
        Assert.Equal("fallback", again.GetString("missing", "fallback"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_store_whole()
    {
        var store = new FilePreferenceStore(StorePath);
        store.SetInt("level", 3);
        // The hook throws once the new content is written but before it takes the place of the old
        // file.
        store.BeforeRename = () => throw new IOException("power cut");

        Assert.Throws<IOException>(() => store.SetInt("level", 4));

        var after = new FilePreferenceStore(StorePath);
        Assert.Equal(3, after.GetInt("level", 0));
        Assert.Null(after.QuarantinedTo);
    }

    [Fact]
    public void A_half_written_temporary_file_is_never_read()
    {
        new FilePreferenceStore(StorePath).SetInt("level", 5);
        File.WriteAllText(StorePath + ".tmp", "{\"level\": 9");

        Assert.Equal(5, new FilePreferenceStore(StorePath).GetInt("level", 0));
    }

    /// <summary>
    /// The last two cases are valid JSON, but hold a nested object and a fraction as values, and
    /// the whole store is set aside for them too.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"nested\": 1}}")]
    [InlineData("{\"a\": 1.5}")]
    public void A_store_that_does_not_parse_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(StorePath, content);
        // This switch is process-wide, so the finally block turns it back on even when an
        // assertion fails.
        Log.ToStandardError = false;
        try
        {
            var store = new FilePreferenceStore(StorePath);

            Assert.False(store.HasKey("a"));
            Assert.NotNull(store.QuarantinedTo);
            Assert.Equal(content, File.ReadAllText(store.QuarantinedTo!));
            // Setting the bad file aside must leave the path usable for new values.
            store.SetInt("a", 1);
            Assert.Equal(1, new FilePreferenceStore(StorePath).GetInt("a", 0));
        }
        finally { Log.ToStandardError = true; }
    }
}
