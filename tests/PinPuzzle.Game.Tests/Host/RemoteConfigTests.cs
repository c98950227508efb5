/*
 * Checks how the remote configuration gets its four values: from the defaults, from stored texts,
 * and from the host after an update message. The tests share the `GameRemoteConfig` singleton and
 * the static `Prefs.Store`, so a `HostFixture` is built per test to reset both. Tests write stored
 * texts or the host's table first, then call `Init` or send the message, and compare the four
 * values as one string.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Host;

public sealed class RemoteConfigTests : IDisposable
{
    readonly HostFixture f = new();

    public void Dispose() => f.Dispose();

    static string Fields(GameRemoteConfig c) => $"{c.TestNetwork} {c.FailIAD} {c.IADCD} {c.IADFreq}";

    [Fact]
    public void a_first_launch_without_an_update_runs_on_the_defaults_and_logs_them()
    {
        // The fixture's constructor has already run `Init`; clearing the log ties the line
        // asserted below to the call made here.
        f.Infos.Clear();
        GameRemoteConfig.Instance.Init();

        Assert.Equal("True True 60 3", Fields(GameRemoteConfig.Instance));
        Assert.Contains("ConfigValuesFromLocalData TestNetwork:True FailIAD:True IADCD:60 IADFreq:3 ", f.Infos);
    }

    [Fact]
    public void an_update_stores_the_values_the_host_has_and_keeps_the_others()
    {
        Prefs.SetString("GameRemoteConfig.IADFreq", "5");
        var config = GameRemoteConfig.Instance;
        config.Init();
        f.Host.Remote["TestNetwork"] = "false";
        f.Host.Remote["FailIAD"] = "";
        f.Host.Remote["IADCD"] = "30";

        // `FromHost` posts the message and runs one frame, because delivery happens at the start
        // of the next frame. IADFreq has no entry in the host's table, so the answer is null and
        // the stored 5 survives.
        f.FromHost("RemoteConfig.OnRemoteConfigsUpdated,");

        Assert.Equal("False True 30 5", Fields(config));
        Assert.Equal("false", Prefs.GetString("GameRemoteConfig.TestNetwork"));
        Assert.False(Prefs.HasKey("GameRemoteConfig.FailIAD"));
        Assert.Equal("30", Prefs.GetString("GameRemoteConfig.IADCD"));
        Assert.Equal("5", Prefs.GetString("GameRemoteConfig.IADFreq"));
        // A recorded call looks like `X.getRemoteConfig(IADCD)`, so splitting at the parentheses
        // leaves the argument at index 1. `Calls` has been filling since the fixture was built, so
        // this equality also shows that `Init` asks the host nothing.
        Assert.Equal(
            ["TestNetwork", "FailIAD", "IADCD", "IADFreq"],
            f.Host.Calls.Select(c => c.Split('(', ')')[1]));
        Assert.All(f.Host.Calls, c => Assert.StartsWith("com.tarrovin.pinpuzzle.MainActivity.getRemoteConfig(", c, StringComparison.Ordinal));
    }

    [Fact]
    public void a_value_received_in_one_run_holds_from_the_start_of_the_next()
    {
        var dir = Directory.CreateTempSubdirectory("pinpuzzle-remote-");
        try
        {
            var file = Path.Combine(dir.FullName, "prefs.json");
            Prefs.Store = new FilePreferenceStore(file);
            GameRemoteConfig.Instance.Init();
            f.Host.Remote["FailIAD"] = "false";
            f.Host.Remote["IADFreq"] = "7";
            f.FromHost("RemoteConfig.OnRemoteConfigsUpdated,");

            // Building a second fixture replaces the static store with an empty one and resets the
            // singleton to the defaults. The file store must therefore be set after it, and `Init`
            // run again.
            using var nextRun = new HostFixture();
            Prefs.Store = new FilePreferenceStore(file);
            GameRemoteConfig.Instance.Init();

            Assert.Equal("True False 60 7", Fields(GameRemoteConfig.Instance));
            Assert.Empty(nextRun.Host.Calls);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Spaces, letter case and a plus sign are accepted, and -5 passes without a range check. Texts
    /// such as "1" for a flag, or a number too large to read, leave the default and log an error
    /// naming the key.
    /// </summary>
    [Theory]
    [InlineData("TestNetwork", " FALSE ", "False True 60 3", false)]
    [InlineData("TestNetwork", "tRuE", "True True 60 3", false)]
    [InlineData("FailIAD", "1", "True True 60 3", true)]
    [InlineData("FailIAD", "no", "True True 60 3", true)]
    [InlineData("IADCD", " +45 ", "True True 45 3", false)]
    [InlineData("IADCD", "-5", "True True -5 3", false)]
    [InlineData("IADCD", "abc", "True True 60 3", true)]
    [InlineData("IADFreq", "3.5", "True True 60 3", true)]
    [InlineData("IADFreq", "99999999999", "True True 60 3", true)]
    public void stored_texts_are_read_leniently_and_one_that_does_not_read_keeps_the_default(string name, string stored, string fields, bool logged)
    {
        Prefs.SetString("GameRemoteConfig." + name, stored);

        GameRemoteConfig.Instance.Init();

        Assert.Equal(fields, Fields(GameRemoteConfig.Instance));
        Assert.Equal(logged, f.Errors.Any(e => e.Contains("GameRemoteConfig." + name, StringComparison.Ordinal)));
    }
}
