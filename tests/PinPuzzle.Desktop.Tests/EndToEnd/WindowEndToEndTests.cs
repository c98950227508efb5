using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Tests;

/// <summary>An end-to-end window test: skipped, with the reason, where there is no Xvfb or xdotool to drive a window with.</summary>
public sealed class EndToEndFactAttribute : FactAttribute
{
    public EndToEndFactAttribute()
    {
        if (XServer.Missing is { } why) Skip = why;
    }
}

/// <summary>
/// The game in a real window on an X server of the test's own, driven through X by xdotool as a player's mouse and
/// keyboard would drive it, and read back from its trace and its saved data.
/// </summary>
public sealed class WindowEndToEndTests : IDisposable
{
    /// <summary>Where things are in a 540 x 960 window, in window pixels from its top-left.</summary>
    sealed record Layout(Vector2 PinFrom, Vector2 PinTo, Vector2 HintButton, Vector2 AdClose);

    static readonly Lazy<Layout> layout = new(MeasureLayout);

    readonly XServer x = XServer.Start();
    readonly TempDir data = new();

    public void Dispose()
    {
        x.Dispose();
        data.Dispose();
    }

    /// <summary>Lays level 1 out headless at the window's size: the middle of its pin and a unit towards the head, the hint button, an ad's close box.</summary>
    static Layout MeasureLayout()
    {
        using var dir = new TempDir();
        using var game = new DesktopGame(Options.Parse(["--headless", "--data-dir", dir.Path, "--level", "1", "--ping-url", "http://127.0.0.1:9/"]));
        game.World.LogToStandardError = false;
        game.Start();
        var world = game.World;
        world.Screen.Width = WindowGame.Width;
        world.Screen.Height = WindowGame.Height;
        for (var i = 0; i < 30; i++) world.Frame(1f / 60f);
        var pin = world.FindComponent<Pin>()!;
        var tail = pin.Body.Transform.Position;
        var head = pin.Overhead.Transform.Position;
        var middle = new Vector2((tail.X + head.X) / 2, (tail.Y + head.Y) / 2);
        var towardsHead = Vector2.Normalize(new Vector2(head.X - tail.X, head.Y - tail.Y));
        var camera = world.Cameras.Main!;
        Vector2 OfLevel(Vector2 p) { var s = camera.WorldToScreen(new Vector3(p, 0)); return OfScreen(new Vector2(s.X, s.Y)); }
        return new Layout(OfLevel(middle), OfLevel(middle + towardsHead), OfScreen(world.Interface.Find("HintButton")!.ScreenCenter),
            OfScreen(game.AttachAdsOverlay().CloseButtonCentre));
    }

    static Vector2 OfScreen(Vector2 p) => new(p.X, WindowGame.Height - p.Y);

    int? SavedHints()
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))).RootElement;
        return prefs.TryGetProperty(GameDataManager.DataKey.HintCount, out var v) ? v.GetInt32() : null;
    }

    [EndToEndFact]
    public void A_mouse_drag_along_level_ones_pin_pulls_it_and_wins()
    {
        using var game = new WindowGame(x, data, "--level", "1");
        // The heroine's emote comes four seconds in: the window is past its first, slower frames by then.
        game.WaitFor(MessageSystemEvents.Effect.ShowEmote, 2);

        game.Drag(layout.Value.PinFrom, layout.Value.PinTo);

        game.WaitFor(MessageSystemEvents.Game.OnPinMove);
        game.WaitFor(MessageSystemEvents.Game.OnHeroMeetHeroine);
    }

    [EndToEndFact]
    public void A_press_and_release_inside_one_frame_clicks()
    {
        using var game = new WindowGame(x, data, "--level", "1");
        game.WaitFor(MessageSystemEvents.Analytics.LevelStart);

        game.Click(layout.Value.HintButton);

        game.WaitFor(MessageSystemEvents.Game.ShowHint);
    }

    [EndToEndFact]
    public void Key_strokes_faster_than_a_frame_all_count()
    {
        using var game = new WindowGame(x, data, "--level", "1");
        game.WaitFor(MessageSystemEvents.Analytics.LevelStart);
        game.MoveTo(layout.Value.HintButton); // the keyboard goes to the window under the pointer
        var toggles = game.Bus().Count(e => e == MessageSystemEvents.Sound.AlterVolume);

        game.Type("m", "m", "m");

        game.WaitFor(MessageSystemEvents.Sound.AlterVolume, toggles + 3);
    }

    [EndToEndFact]
    public void A_click_on_an_interstitials_close_box_closes_only_the_interstitial()
    {
        File.WriteAllText(data.File("remote-config.json"), """{"IADFreq": "1"}""");
        using var game = new WindowGame(x, data, "--level", "1");
        game.WaitFor(MessageSystemEvents.Analytics.LevelStart);
        game.MoveTo(layout.Value.HintButton);
        game.Type("n");
        Assert.True(XServer.Eventually(() => game.HostOut().Contains(VessaMessageManagerKeys.Ads.ShowIAD), 30), "no interstitial");
        game.WaitFor(MessageSystemEvents.Analytics.LevelStart, 2);
        var hints = SavedHints();

        game.Click(layout.Value.AdClose);

        // M reaches the game only once the interstitial is gone (it closes on the release, a frame after the press).
        var toggles = game.Bus().Count(e => e == MessageSystemEvents.Sound.AlterVolume);
        bool Toggled() => game.Bus().Count(e => e == MessageSystemEvents.Sound.AlterVolume) > toggles;
        Assert.True(XServer.Eventually(() => { game.Type("m"); return XServer.Eventually(Toggled, 0.25); }, 30), "the interstitial stayed");
        Assert.DoesNotContain(MessageSystemEvents.Game.ShowHint, game.Bus());
        Assert.Equal(hints, SavedHints());
    }
}
