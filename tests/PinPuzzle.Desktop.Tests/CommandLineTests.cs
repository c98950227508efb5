/*
 * Starts the program as a separate process and judges it from outside: by exit code, standard
 * output and error, and the files it leaves. Runs that play are headless and last a fixed number
 * of frames; their data folder lies in a temporary directory, where the tests then read the trace,
 * the prefs store and the log. Wrong command lines must give exit code 2 and a short message,
 * while help and version must answer without playing. A test that needs history makes two runs on
 * the same folder, so their order matters.
 */
using System.Text.Json;

namespace PinPuzzle.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

    /// <summary>
    /// The trace holds one JSON value per line. Clone frees the elements from the lifetime of the
    /// document they were parsed in.
    /// </summary>
    static List<JsonElement> ReadTrace(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// ToString gives a JSON string without its quotes and a number as its text, so the payloads 1
    /// and "Retention_0" can both be compared as plain strings.
    /// </summary>
    static IEnumerable<(string Event, string Payload)> BusLines(List<JsonElement> trace) =>
        trace.Where(t => t.GetProperty("channel").GetString() == "bus")
             .Select(t => (t.GetProperty("event").GetString()!, t.GetProperty("payload").ToString()));

    /// <summary>
    /// Calls within one test share the data folder, so a second run finds the store the first one
    /// left; the trace needs a new name to keep both.
    /// </summary>
    GameProcess.Result Play(string trace) =>
        GameProcess.Run("--headless", "--frames", "60", "--data-dir", data.Path, "--trace", trace);

    [Fact]
    public void A_first_run_announces_the_sound_and_day_zero_and_a_second_run_reports_no_retention()
    {
        var first = Play(data.File("t1.jsonl"));
        Assert.Equal(0, first.ExitCode);
        var bus = BusLines(ReadTrace(data.File("t1.jsonl"))).ToList();
        Assert.Contains(("Sound.AlterVolume", "1"), bus);
        Assert.Contains(("Analytics.CommonEvent", "Retention_0"), bus);
        using (var store = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))))
            Assert.True(store.RootElement.TryGetProperty("GameDataManager.FirstOpenDate", out _));

        // The first run has stored the first open date by now, so this one is no longer a first
        // run.
        Assert.Equal(0, Play(data.File("t2.jsonl")).ExitCode);
        Assert.DoesNotContain(BusLines(ReadTrace(data.File("t2.jsonl"))), b => b.Payload.StartsWith("Retention_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_with_the_same_seed_and_input_draws_the_same_wheel_and_the_log_names_the_seed()
    {
        var spin = data.File("spin.jsonl");
        File.WriteAllText(spin, """{"frame": 30, "type": "key", "key": "Space"}""");
        string Spin(string name, string seed)
        {
            // A data folder per name gives the runs the same empty start; with a shared one, a
            // skin unlocked by the first could change the next.
            var run = GameProcess.Run("--headless", "--frames", "300", "--data-dir", data.File(name), "--seed", seed,
                "--open-dialog", "PrizeWheelDialog", "--input", spin, "--trace", data.File(name + ".jsonl"));
            Assert.Equal(0, run.ExitCode);
            return File.ReadAllText(data.File(name + ".jsonl"));
        }

        var first = Spin("a", "5");

        // Proves that the spin did end in a prize. Without it, two traces in which nothing was
        // drawn would also be equal.
        Assert.Contains("Game.OnUnlockSkin", first, StringComparison.Ordinal);
        // The whole trace is compared as text, so a difference in any traced event fails the test,
        // not just a different prize.
        Assert.Equal(first, Spin("b", "5"));
        Assert.NotEqual(first, Spin("c", "6"));
        Assert.Contains("Random seed 5", File.ReadAllText(Path.Combine(data.File("a"), "pinpuzzle.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_garbage_store_is_kept_aside_and_the_run_still_succeeds()
    {
        File.WriteAllText(data.File("prefs.json"), "not json at all");

        var run = Play(data.File("t.jsonl"));

        Assert.Equal(0, run.ExitCode);
        // Single demands exactly one file set aside. The pattern leaves the end of its name open,
        // and the content must be the unreadable text unchanged.
        var kept = Directory.GetFiles(data.Path, "prefs.json.corrupt-*").Single();
        Assert.Equal("not json at all", File.ReadAllText(kept));
        Assert.Contains("could not be read", run.StdErr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--level", "0")]
    [InlineData("--input", "/no/such/file.jsonl")]
    [InlineData("--seed", "-3")]
    [InlineData("verify-levels", "--bogus")]
    [InlineData("verify-levels", "--level", "999")]
    [InlineData("verify-levels", "--file", "/no/such/Level_041.json")]
    public void A_wrong_command_line_ends_with_one_line_and_exit_code_two(params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("PinPuzzle: ", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", run.StdErr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Unknown option '--fram'. Did you mean --frames? Try --help.", "--fram", "5")]
    [InlineData("verify-levels takes only --level N, --file PATH, --jobs N, not '--levl'. Did you mean --level?", "verify-levels", "--levl", "3")]
    [InlineData("--frames needs a value.", "--frames", "--headless")]
    [InlineData("--level takes a whole number above 0, not 'ten'.", "--level", "4", "--level", "ten")]
    public void A_wrong_flag_is_named_with_the_nearest_known_one_or_what_its_value_lacks(string message, params string[] args)
    {
        // The cases also fix two parsing rules: a following option is not taken as a value, so
        // --frames --headless lacks one, and a repeated flag is checked again, so a good --level 4
        // does not excuse a later "ten".
        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("PinPuzzle: " + message, run.StdErr.TrimEnd());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Information_lines_reach_the_console_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        string[] args = ["--headless", "--frames", "60", "--data-dir", data.Path];
        var run = GameProcess.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(0, run.ExitCode);
        // Compares presence with the flag itself, so the line must be there with --verbose and
        // must be absent without it.
        Assert.Equal(verbose, run.StdErr.Contains("InitLevel", StringComparison.Ordinal));
        Assert.Contains("InitLevel", File.ReadAllText(data.File("pinpuzzle.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window-size", "--help")]
    [InlineData("--level", "verify-levels", "--help")]
    [InlineData(".", "--version")]
    public void Help_and_the_version_answer_on_standard_output_and_play_nothing(string expected, params string[] args)
    {
        // The data folder is passed along so that the missing prefs.json below means something: a
        // run that plays writes it there.
        var run = GameProcess.Run([.. args, "--data-dir", data.Path]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(expected, run.StdOut, StringComparison.Ordinal);
        Assert.Empty(run.StdErr);
        Assert.False(File.Exists(data.File("prefs.json")));
    }

    [Theory]
    [InlineData("input.jsonl", "{\"frame\": 2, \"type\": \"jump\"}")]
    [InlineData("keys.jsonl", "{\"frame\": 2, \"type\": \"key\", \"key\": \"F13\"}")]
    public void An_input_script_that_does_not_parse_names_the_file_and_line(string name, string badLine)
    {
        var script = data.File(name);
        // The first line is valid, so the reported position has to be 2, counted from 1, and not
        // merely the start of the file.
        File.WriteAllLines(script, ["{\"frame\": 1, \"type\": \"key\", \"key\": \"R\"}", badLine]);

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data.Path, "--input", script);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(name + ":2", run.StdErr, StringComparison.Ordinal);
    }
}
