/*
 * Covers the window run's command-line errors through a real process, and scripted input through a
 * small World built in the test. Scene sets up a canvas with one button and a ScriptedInput
 * device, and Run advances the world at 60 frames a second. Results are recorded as frame numbers,
 * so the tests fix when input arrives as well as what it does.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Tests;

public sealed class WindowOptionsTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

    /// <summary>
    /// Holds only where the tests run without a display. Single also demands that the whole advice
    /// fits on one line of error output.
    /// </summary>
    [Fact]
    public void A_window_run_without_a_display_says_how_to_play_and_exits_with_two()
    {
        var run = GameProcess.Run("--frames", "5", "--data-dir", data.Path);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// One rule is broken per row: headless has no window, the frame count is missing, the name is
    /// not a png, the name is absent.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "5", "--screenshot", "a.bmp")]
    [InlineData("--frames", "5", "--screenshot")]
    public void A_screenshot_needs_the_window_a_frame_count_and_a_png_name(params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("PinPuzzle: --screenshot", run.StdErr, StringComparison.Ordinal);
    }
}

public class ScriptedInterfaceTests
{
    /// <summary>
    /// Writes "frame:key" for each key reported as pressed in a frame, so a key that came twice or
    /// late would show.
    /// </summary>
    sealed class KeyLog : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnUpdate()
        {
            foreach (var k in World.Input.KeysPressed) Seen.Add($"{Time.FrameCount}:{k}");
        }
    }

    /// <summary>
    /// The returned list is filled later, while frames run, with the frame number of each click.
    /// </summary>
    static (World World, List<int> Clicks) Scene(params ScriptEvent[] script)
    {
        var world = new World();
        var canvas = world.Create("Canvas").AddComponent<Canvas>().GameObject;
        var clicks = new List<int>();
        var button = world.Create("PlayButton", canvas.Transform);
        button.AddComponent<RectTransform>(r => { r.AnchoredPosition = new Vector2(200, -300); r.SizeDelta = new(300, 120); });
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.Add(() => clicks.Add(world.Time.FrameCount));
        world.Input.AddDevice(new ScriptedInput(world, script));
        return (world, clicks);
    }

    static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Frame(1f / 60f);
    }

    [Fact]
    public void A_scripted_tap_presses_the_named_element_and_clicks_it_two_frames_later()
    {
        var (world, clicks) = Scene(new ScriptEvent(3, "tap", default, Target: "PlayButton"));
        var overAtPress = false;
        // Whether the pointer is over the interface has to be read as frame 3 ends, because the
        // run goes on to frame 8 before the test can look.
        world.FrameEnded += () => { if (world.Time.FrameCount == 3) overAtPress = world.Input.IsOverInterface(0); };

        Run(world, 8);

        Assert.True(overAtPress);
        // Pressed on frame 3 and clicked on frame 5, exactly once.
        Assert.Equal([5], clicks);
    }

    [Fact]
    public void A_tap_on_a_name_no_active_element_carries_is_skipped_with_one_log_line()
    {
        var (world, clicks) = Scene(new ScriptEvent(2, "tap", default, Target: "Nowhere"), new ScriptEvent(4, "tap", default, Target: "PlayButton"));
        // An inactive element counts as not found, so the second tap is skipped just like the one
        // on the unknown name.
        world.Find("PlayButton")!.SetActive(false);
        var errors = new List<string>();
        void Listen(bool error, string text) { if (error) errors.Add(text); }
        Log.Written += Listen;
        try { Run(world, 8); }
        finally { Log.Written -= Listen; }

        Assert.Empty(clicks);
        // Two skipped taps, one line each.
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Nowhere'", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_keys_arrive_on_their_frame_as_the_keyboard_would_send_them()
    {
        var (world, _) = Scene(new ScriptEvent(2, "key", default, Key: "R"), new ScriptEvent(4, "key", default, Key: "esc"));
        var log = world.Create("Keys").AddComponent<KeyLog>();

        Run(world, 6);

        // The script's "esc" arrives under the key name Escape.
        Assert.Equal(["2:R", "4:Escape"], log.Seen);
    }
}
