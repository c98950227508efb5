using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>The shipped levels are fair puzzles, and the verifier tells an unfair one apart.</summary>
public sealed class LevelVerifierTests : IDisposable
{
    /// <summary>The test's own world, whose catalogue the tries copy.</summary>
    readonly World world = new() { LogToStandardError = false };

    static readonly string[] shippedIds = ReadCatalogue();

    static string[] ReadCatalogue()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "LevelData_Order.json")));
        return [.. doc.RootElement.GetProperty("excel").EnumerateArray().Select(r => r.GetProperty("LevelID").GetString()!)];
    }

    /// <summary>
    /// Levels still being re-cut to keep every rule: until its re-cut lands a level here may break any rule but the
    /// answer. A re-cut takes its level off this list in the same commit; every other level, and every new one, keeps them all.
    /// </summary>
    static readonly int[] beingRecut = [];

    [Fact]
    public void Every_shipped_level_keeps_every_rule_but_those_still_being_recut()
    {
        var run = GameProcess.Run("verify-levels");

        var rows = Rows(run.StdOut);
        Assert.Equal(shippedIds.Length, rows.Count);
        for (var i = 0; i < shippedIds.Length; i++)
        {
            var level = i + 1;
            Assert.Equal(shippedIds[i], rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
            var broken = BrokenCell(run.StdOut, rows[i]);
            Assert.DoesNotContain("answer", broken, StringComparison.Ordinal);
            if (beingRecut.Contains(level)) Assert.True(broken != "-", $"level {level} keeps every rule now: take it off the re-cut list");
            else Assert.True(broken == "-", $"level {level} breaks {broken}:\n{run.StdOut}");
        }
        Assert.DoesNotContain("BROKEN", run.StdOut, StringComparison.Ordinal);
        if (beingRecut.Length == 0) Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
    }

    [Fact]
    public void The_table_is_the_same_whether_the_levels_are_played_one_at_a_time_or_several_at_once()
    {
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "FixtureLevels"), "Rule_*.json").Order(StringComparer.Ordinal).ToList();
        string Table(int jobs)
        {
            using var output = new StringWriter();
            LevelVerifier.VerifyAll(null, files, output, jobs);
            return output.ToString();
        }

        var alone = Table(1);

        Assert.Equal(files.Count, Rows(alone).Count);
        Assert.Equal(alone, Table(4));
    }

    [Fact]
    public void One_level_alone_is_verified_with_the_level_flag()
    {
        var run = GameProcess.Run("verify-levels", "--level", "2");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("2 ", Assert.Single(Rows(run.StdOut)), StringComparison.Ordinal);
    }

    /// <summary>Small stages in a shaft, each breaking one rule (the distinct one repeats the level before it, mirrored).</summary>
    public static TheoryData<string[], string> RuleFixtures => new()
    {
        { ["Rule_answer"], "answer" },
        { ["Rule_idle"], "idle" },
        { ["Rule_needed"], "needed" },
        { ["Rule_order"], "order" },
        { ["Rule_decoys"], "decoys" },
        { ["Rule_hunters"], "hunters" },
        { ["Rule_original", "Rule_distinct"], "distinct" },
        { ["Rule_losable"], "losable" },
        { ["Rule_intro"], "-" },
    };

    [Theory]
    [MemberData(nameof(RuleFixtures))]
    public void A_level_file_that_breaks_one_rule_is_named_by_that_rule_alone(string[] files, string rule)
    {
        string[] args = ["verify-levels", .. files.SelectMany(f => new[] { "--file", Path.Combine(AppContext.BaseDirectory, "FixtureLevels", f + ".json") })];

        var run = GameProcess.Run(args);

        var row = Rows(run.StdOut)[^1];
        Assert.StartsWith((shippedIds.Length + files.Length).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", row, StringComparison.Ordinal);
        Assert.True(BrokenCell(run.StdOut, row) == rule, run.StdOut);
        Assert.Equal(rule == "-" ? 0 : 1, run.ExitCode);
    }

    [Fact]
    public void A_level_file_with_a_typo_ends_with_one_line_naming_its_piece()
    {
        using var dir = new TempDir();
        var file = dir.File("Level_999.json");
        File.WriteAllText(file, """{"pieces": [{"piece": "Pin", "lenght": 2}]}""");

        var run = GameProcess.Run("verify-levels", "--file", file);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("piece 1 (Pin): unknown field 'lenght'", Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    static List<string> Rows(string output) =>
        [.. output.Split('\n').Skip(1).Where(l => l.Length > 0 && char.IsDigit(l[0]))];

    /// <summary>The rules a row says its level breaks ("-" for none), read under the header's "Broken" up to the next column.</summary>
    static string BrokenCell(string output, string row) =>
        row[output.Split('\n')[0].IndexOf("Broken", StringComparison.Ordinal)..].Split("  ")[0].Trim();

    [Fact]
    public void A_try_leaves_the_players_store_untouched()
    {
        var players = new MemoryPreferenceStore();
        players.SetInt("GameDataManager.NextLevel", 7);
        world.Store = players;
        Pieces.Register();
        LevelDataManager.Instance.Init();

        var result = LevelVerifier.Play(1, PullPlayer.Solution);

        Assert.Equal(TryOutcome.Won, result.Outcome);
        Assert.Same(players, Prefs.Store);
        Assert.Equal(7, players.GetInt("GameDataManager.NextLevel", 0));
        Assert.False(players.HasKey("GameDataManager.CurrentLevelRetryCount"));
    }

    public void Dispose() => world.Dispose();
}
