/*
 * Plays the desktop game in process without a window and checks its traffic with the host: the
 * calls sent out at boot, the handling of scripted host messages, and the parsing of the host
 * flags. Run builds the command line, plays the frames and returns the trace, the data folder and
 * the logged errors; Out reduces that trace to outgoing calls. Whoever calls Run owns the returned
 * folder and must delete it. The flag tests call the parsers directly and start no game.
 */
using System.Text.Json;
using PinPuzzle.Desktop;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Tests.Host;

public sealed class HeadlessHostRunTests
{
    /// <summary>
    /// Each run gets a fresh folder, so no stored preferences from another run can change the boot.
    /// Host messages go to a script file, one JSON object per line, and with none given the flag is
    /// left out. The loopback ping address keeps the ping on this machine.
    /// </summary>
    static (List<JsonElement> Trace, string Dir, List<string> Errors) Run(int frames, params string[] hostIn)
    {
        var dir = Directory.CreateTempSubdirectory("pinpuzzle-run-").FullName;
        var args = new List<string> { "--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir, "--trace", Path.Combine(dir, "trace.jsonl"), "--ping-url", "http://127.0.0.1:9/" };
        if (hostIn.Length > 0)
        {
            File.WriteAllLines(Path.Combine(dir, "host-in.jsonl"), hostIn);
            args.AddRange(["--host-in", Path.Combine(dir, "host-in.jsonl")]);
        }
        var errors = new List<string>();
        void Record(bool error, string text) { if (error) errors.Add(text); }
        using (var game = new DesktopGame(Options.Parse(args)))
        {
            game.World.LogToStandardError = false;
            // Subscribed before Start, so that errors logged during start-up are caught too.
            game.World.Logged += Record;
            game.Start();
            Assert.Equal(0, game.RunHeadless());
        }
        // The trace is read only once the using block has disposed the game. Clone detaches each
        // element from its JsonDocument, so the list can outlive the parsed documents.
        var trace = File.ReadAllLines(Path.Combine(dir, "trace.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (trace, dir, errors);
    }

    /// <summary>
    /// An empty payload leaves a bare bar at the end, as in "Game.Setup|".
    /// </summary>
    static IEnumerable<string> Out(List<JsonElement> trace) =>
        trace.Where(l => l.GetProperty("channel").GetString() == "host-out")
            .Select(l => $"{l.GetProperty("key").GetString()}|{l.GetProperty("payload").GetString()}");

    [Fact]
    public void a_first_headless_boot_initialises_the_ads_then_sets_up_then_reports_day_zero()
    {
        var (trace, dir, _) = Run(60);
        try
        {
            // Take(5) fixes both the order and the start of the sequence; further calls may
            // follow.
            Assert.Equal(["Ads.InitRAD|", "Ads.InitBAD|", "Ads.InitIAD|", "Game.Setup|", "Analytics.CommonEvent|Retention_0"], Out(trace).Take(5));
            var analytics = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Contains(analytics, a => a.GetProperty("key").GetString() == "Analytics.CommonEvent" && a.GetProperty("payload").GetString() == "Retention_0");
            var heard = trace.Where(l => l.GetProperty("channel").GetString() == "host-in").Select(l => l.GetProperty("message").GetString()!).ToList();
            Assert.Contains(heard, m => m.StartsWith("HeartBeat.AdsStatus,{", StringComparison.Ordinal));
            Assert.Contains("RemoteConfig.OnRemoteConfigsUpdated,", heard);
            // GetString throws on a JSON boolean, so this also requires the preference to be
            // stored as text.
            Assert.Equal("false", JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json"))).RootElement.GetProperty("GameRemoteConfig.TestNetwork").GetString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void bad_host_messages_each_leave_a_log_line_and_the_run_goes_on()
    {
        // The three lines fail in different ways: a well-formed message that nothing is waiting
        // for, one without the comma after its name, and one whose payload is broken JSON.
        var (trace, dir, errors) = Run(30,
            """{"frame": 5, "message": "Ads.OnRADFinish,"}""",
            """{"frame": 6, "message": "no comma"}""",
            """{"frame": 7, "message": "HeartBeat.AdsStatus,{oops"}""");
        try
        {
            // Even a message that cannot be split is traced, on the frame its script line gives.
            Assert.Contains(trace, l => l.GetProperty("channel").GetString() == "host-in" && l.GetProperty("frame").GetInt32() == 6
                && l.GetProperty("message").GetString() == "no comma");
            Assert.Contains(errors, e => e.Contains("no video pending", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("without a comma", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("heartbeat", StringComparison.Ordinal) && e.Contains("{oops", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

public sealed class HostFlagsTests
{
    /// <summary>
    /// On Linux .NET reads "/ping" as an absolute file address, so testing for an absolute address
    /// is not enough; the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("/ping")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http//example.com")]
    public void a_ping_address_that_is_not_absolute_http_or_https_is_refused(string url)
    {
        var ex = Assert.Throws<UsageException>(() => Options.Parse(["--ping-url", url]));
        Assert.Contains("--ping-url", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void the_host_flags_default_to_ready_finish_and_a_reachable_page()
    {
        var o = Options.Parse([]);
        Assert.Equal((AdsMode.Ready, VideoAnswer.Finish, "https://example.com/"), (o.Ads, o.Video, o.PingUrl));

        o = Options.Parse(["--ads", "none", "--video", "cancel", "--ping-url", "http://127.0.0.1:8080/health"]);
        Assert.Equal((AdsMode.None, VideoAnswer.Cancel, "http://127.0.0.1:8080/health"), (o.Ads, o.Video, o.PingUrl));

        Assert.Throws<UsageException>(() => Options.Parse(["--ads", "some"]));
        Assert.Throws<UsageException>(() => Options.Parse(["--video", "skip"]));
    }

    [Fact]
    public void a_host_script_line_without_a_message_names_its_file_and_line()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The first line is valid and the second lacks its message, so the expected ":2" shows
            // that lines are counted from one.
            File.WriteAllLines(file, ["""{"frame": 1, "message": "A.B,"}""", """{"frame": 2}"""]);
            var ex = Assert.Throws<UsageException>(() => HostScript.Load(file));
            Assert.Contains($"{file}:2", ex.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
