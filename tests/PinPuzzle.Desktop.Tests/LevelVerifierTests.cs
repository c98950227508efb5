/*
 * Checks the level verifier from outside and from inside. Two tests run the verify-levels command
 * as a process and read the table it prints, comparing it with the shipped catalogue. The others
 * call LevelVerifier in the test process, on tiny stages built from JSON or on level one. Those
 * in-process tests change shared state, namely the LevelDataManager singleton, the registered
 * templates and Prefs.Store, and Dispose loads the catalogue afresh after each test.
 */
using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>The shipped levels are fair puzzles, and the verifier tells an unfair one apart.</summary>
public sealed class LevelVerifierTests : IDisposable
{
    static readonly string[] shippedIds = ReadCatalogue();

    static string[] ReadCatalogue()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "LevelData_Order.json")));
        return [.. doc.RootElement.GetProperty("excel").EnumerateArray().Select(r => r.GetProperty("LevelID").GetString()!)];
    }

    [Fact]
    public void Every_shipped_level_is_won_by_its_order_not_by_waiting_and_lost_by_some_wrong_order()
    {
        var run = GameProcess.Run("verify-levels");

        Assert.True(run.ExitCode == 0, run.StdOut + run.StdErr);
        // Skips the heading line and keeps only lines that start with a digit, so other text the
        // command prints is not counted as a level.
        var rows = run.StdOut.Split('\n').Skip(1).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToList();
        Assert.Equal(shippedIds.Length, rows.Count);
        for (var i = 0; i < shippedIds.Length; i++)
        {
            // Dropping empty entries copes with padded columns: the first cell is the level's
            // number, the second its id.
            var cells = rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(shippedIds[i], cells[1]);
            Assert.Contains("won in", rows[i], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void One_level_alone_is_verified_with_the_level_flag()
    {
        var run = GameProcess.Run("verify-levels", "--level", "2");

        Assert.Equal(0, run.ExitCode);
        var rows = run.StdOut.Split('\n').Skip(1).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToList();
        // The space after the 2 keeps a row for level 20 or 21 from passing.
        Assert.StartsWith("2 ", Assert.Single(rows), StringComparison.Ordinal);
    }

    // Small stages in a shaft: the hero above the heroine, each on a pin or on the floor.
    const string Shaft = """
        { "piece": "Wall", "x": -1.75, "y": 0, "width": 0.5, "height": 12 },
        { "piece": "Wall", "x": 1.75, "y": 0, "width": 0.5, "height": 12 },
        """;

    /// <summary>
    /// Each row holds a name, the pieces and the expected problem, null for none. In "fair", the
    /// numbered pin drops the hero to the heroine, while the other drops her. "free" has no pin
    /// under the hero, so he falls to her unaided. "wrong-number" puts the number on her pin, so
    /// the listed order loses. "no-puzzle" stands her on a floor and puts the spare pin above the
    /// hero, so no order can lose.
    /// </summary>
    public static TheoryData<string, string, string?> Stages => new()
    {
        { "fair", """
            { "piece": "Pin", "x": 0, "y": 2, "length": 3.4, "head": "right", "order": 1 },
            { "piece": "Pin", "x": 0, "y": -3, "length": 3.4, "head": "left" },
            { "piece": "Hero", "x": 0, "y": 2.9 },
            { "piece": "Heroine", "x": 0, "y": -2.15 }
            """, null },
        { "free", """
            { "piece": "Pin", "x": 0, "y": -3, "length": 3.4, "head": "left", "order": 1 },
            { "piece": "Hero", "x": 0, "y": 2.9 },
            { "piece": "Heroine", "x": 0, "y": -2.15 }
            """, "won without a pull" },
        { "wrong-number", """
            { "piece": "Pin", "x": 0, "y": 2, "length": 3.4, "head": "right" },
            { "piece": "Pin", "x": 0, "y": -3, "length": 3.4, "head": "left", "order": 1 },
            { "piece": "Hero", "x": 0, "y": 2.9 },
            { "piece": "Heroine", "x": 0, "y": -2.15 }
            """, "not won by its order (lost by fall)" },
        { "no-puzzle", """
            { "piece": "Wall", "x": 0, "y": -3.25, "width": 3, "height": 0.5 },
            { "piece": "Pin", "x": 0, "y": 2, "length": 3.4, "head": "right", "order": 1 },
            { "piece": "Pin", "x": 0, "y": 5, "length": 3.4, "head": "left" },
            { "piece": "Hero", "x": 0, "y": 2.9 },
            { "piece": "Heroine", "x": 0, "y": -2.35 }
            """, "won by every order: no puzzle" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_is_reported_for_what_it_lets_the_player_do(string name, string pieces, string? problem)
    {
        var id = "Verifier_" + name;
        Pieces.Register();
        // With two dollar signs only doubled braces are filled in, so the single ones stay JSON.
        // Shaft ends in a comma, which lets the pieces follow directly.
        Resources.AddTemplate("Levels/" + id, LevelFormat.Parse("Levels/" + id, $$"""{"pieces": [{{Shaft}}{{pieces}}]}"""));
        // Makes the stage the only level in the singleton's catalogue, so number 1 below means
        // this stage.
        LevelDataManager.Instance.Init($$"""{"excel": [{"Order": 1, "LevelID": "{{id}}"}]}""");

        var problems = LevelVerifier.Verify(1).Problems().ToList();

        // A fair stage must report nothing at all; a faulty one may report other problems beside
        // the expected one.
        if (problem == null) Assert.Empty(problems);
        else Assert.Contains(problem, problems);
    }

    [Fact]
    public void A_try_leaves_the_players_store_untouched()
    {
        var players = new MemoryPreferenceStore();
        // A value of 7 would show up any progress written by winning level one.
        players.SetInt("GameDataManager.NextLevel", 7);
        Prefs.Store = players;
        Pieces.Register();
        LevelDataManager.Instance.Init();

        var result = LevelVerifier.Play(1, PullPlayer.Solution);

        Assert.Equal(TryOutcome.Won, result.Outcome);
        // Checks that the very same store object is in place after the try, not just one with
        // equal contents.
        Assert.Same(players, Prefs.Store);
        Assert.Equal(7, players.GetInt("GameDataManager.NextLevel", 0));
        Assert.False(players.HasKey("GameDataManager.CurrentLevelRetryCount"));
    }

    /// <summary>
    /// xUnit runs this after each test, so a one-level catalogue does not leak into the next.
    /// </summary>
    public void Dispose() => LevelDataManager.Instance.Init();
}
