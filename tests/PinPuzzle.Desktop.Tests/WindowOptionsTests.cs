/*
 * Checks two ways into the game: command lines for the window and its screenshot, run as separate
 * processes, and scripted input, played in a small world in process. For the latter, Scene builds
 * a canvas with one button and attaches the script as an input device, and Run then steps the
 * world frame by frame. Frame numbers in the expected values are those of the world's clock.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Tests;

public sealed class WindowOptionsTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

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
    /// In turn: no window, no frame count, a name that is not a PNG, and a flag without its value.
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
    /// Notes each pressed key with its frame, as "2:R", or as "5:Control+Z" when modifiers are
    /// held.
    /// </summary>
    sealed class KeyLog : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnUpdate()
        {
            var held = World.Input.Modifiers;
            foreach (var k in World.Input.KeysPressed) Seen.Add(held == Modifiers.None ? $"{Time.FrameCount}:{k}" : $"{Time.FrameCount}:{held}+{k}");
        }
    }

    static (World World, List<int> Clicks) Scene(params ScriptEvent[] script)
    {
        var world = new World();
        var canvas = world.Create("Canvas").AddComponent<Canvas>().GameObject;
        var clicks = new List<int>();
        var button = world.Create("PlayButton", canvas.Transform);
        button.AddComponent<RectTransform>(r => { r.AnchoredPosition = new Vector2(200, -300); r.SizeDelta = new(300, 120); });
        button.AddComponent<Image>();
        // Stores the frame of each click rather than a tally, so a test can check when it came.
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
        // Sampled at the end of frame 3, the frame of the press, because the pointer's state is
        // only of interest then.
        world.FrameEnded += () => { if (world.Time.FrameCount == 3) overAtPress = world.Input.IsOverInterface(0); };

        Run(world, 8);

        Assert.True(overAtPress);
        Assert.Equal([5], clicks);
    }

    [Fact]
    public void A_tap_on_a_name_no_active_element_carries_is_skipped_with_one_log_line()
    {
        var (world, clicks) = Scene(new ScriptEvent(2, "tap", default, Target: "Nowhere"), new ScriptEvent(4, "tap", default, Target: "PlayButton"));
        // With the button inactive, both taps miss: "Nowhere" because nothing has that name,
        // "PlayButton" because its element is not active. That gives the two errors counted below.
        world.Find("PlayButton")!.SetActive(false);
        var errors = new List<string>();
        void Listen(bool error, string text) { if (error) errors.Add(text); }
        Log.Written += Listen;
        try { Run(world, 8); }
        finally { Log.Written -= Listen; }

        Assert.Empty(clicks);
        Assert.Equal(2, errors.Count);
        Assert.Contains("'Nowhere'", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Scripted_keys_arrive_on_their_frame_as_the_keyboard_would_send_them()
    {
        // Modifiers can be given inside the key text, as in "Ctrl+Z", or in their own field, as
        // with Shift here. Short names are resolved on the way: "esc" arrives as Escape and "7" as
        // D7.
        var (world, _) = Scene(
            new ScriptEvent(2, "key", default, Key: "R"), new ScriptEvent(4, "key", default, Key: "esc"),
            new ScriptEvent(5, "key", default, Key: "Ctrl+Z"), new ScriptEvent(6, "key", default, Key: "7", Modifiers: Modifiers.Shift));
        var log = world.Create("Keys").AddComponent<KeyLog>();

        Run(world, 8);

        Assert.Equal(["2:R", "4:Escape", "5:Control+Z", "6:Shift+D7"], log.Seen);
    }

    /// <summary>
    /// Names are matched whatever their case, spaces around the plus are ignored, and a single
    /// digit means the key with D before it, so "0" gives D0.
    /// </summary>
    [Theory]
    [InlineData("R", Key.R, Modifiers.None)]
    [InlineData("esc", Key.Escape, Modifiers.None)]
    [InlineData("0", Key.D0, Modifiers.None)]
    [InlineData("D9", Key.D9, Modifiers.None)]
    [InlineData("F12", Key.F12, Modifiers.None)]
    [InlineData("pageup", Key.PageUp, Modifiers.None)]
    [InlineData("Ctrl+Z", Key.Z, Modifiers.Control)]
    [InlineData("ctrl + shift + Delete", Key.Delete, Modifiers.Control | Modifiers.Shift)]
    [InlineData("Alt+F4", Key.F4, Modifiers.Alt)]
    public void A_chord_names_its_key_and_the_modifiers_held_with_it(string text, Key key, Modifiers modifiers) =>
        Assert.Equal(new KeyChord(key, modifiers), KeyChord.Parse(text));

    /// <summary>
    /// "12" and "R, N" matter because .NET's own enum parsing accepts numbers and comma-separated
    /// lists, so passing the text straight to it would not refuse them.
    /// </summary>
    [Theory]
    [InlineData("F13")]
    [InlineData("12")]
    [InlineData("None")]
    [InlineData("R, N")]
    [InlineData("Hyper+Z")]
    [InlineData("Ctrl+")]
    public void A_chord_with_an_unknown_name_is_refused(string text) =>
        Assert.Throws<FormatException>(() => KeyChord.Parse(text));

    [Fact]
    public void A_key_line_takes_its_modifiers_from_true_or_false_fields_alone()
    {
        using var dir = new TempDir();
        var script = dir.File("keys.jsonl");
        // A false field adds nothing, so the result is Control alone.
        File.WriteAllLines(script, ["{\"frame\": 1, \"type\": \"key\", \"key\": \"Z\", \"ctrl\": true, \"alt\": false}"]);
        Assert.Equal(Modifiers.Control, Assert.Single(ScriptedInput.Load(script)).Modifiers);

        // The text "yes" is not read as true; the line is refused and the error names the field.
        File.WriteAllLines(script, ["{\"frame\": 1, \"type\": \"key\", \"key\": \"Z\", \"shift\": \"yes\"}"]);
        Assert.Contains("\"shift\"", Assert.Throws<UsageException>(() => ScriptedInput.Load(script)).Message, StringComparison.Ordinal);
    }
}
