using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Desktop;

/// <summary>
/// The window's ads, drawn above everything: the sponsor break with its countdown and close button, the
/// interstitial with its close button, and the banner strip at the bottom. A break takes every press and every
/// key while it is up, so nothing beneath it acts; a release on the close button, or Esc, closes it. The banner
/// takes the presses on its strip. All of it scales with the window as the interface does.
/// </summary>
public sealed class AdsOverlay : IAdsScreen, IInputOverlay
{
    // In the interface's canvas pixels (1080 x 1920), as the game's own close buttons are.
    const float CloseSize = 128;
    const float CloseMargin = 32;
    const float BannerHeight = 112;
    static readonly Vector2 Reference = new(1080, 1920);
    static readonly Color Dim = new(0, 0, 0, 0.85f);
    static readonly Color Panel = Color.FromHex("#2B2F3A");

    AdBreak? current;
    Screen screen = new();

    public DesktopAds? Ads { get; set; }

    bool Showing => current is { IsOver: false };

    bool BannerShown => Ads?.BannerVisible == true && !Showing;

    float Scale => Canvas.ScaleFor(screen, Reference);

    public void Show(AdBreak ad) => current = ad;

    /// <summary>Puts the overlay above the world's input and its drawing.</summary>
    public void Attach(World world, Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        Attach(world);
        renderer.Overlay += Draw;
    }

    /// <summary>Above the world's input only (tests without a window).</summary>
    internal void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        screen = world.Screen;
        world.Input.AddOverlay(this);
    }

    /// <summary>The close button's centre on the screen now.</summary>
    internal Vector2 CloseButtonCentre => CloseRect().Center;

    public bool IsModal => Showing;

    public bool Covers(Vector2 point) => Showing || (BannerShown && BannerRect().Contains(point));

    public void Take(IReadOnlyList<Touch> presses, IReadOnlyList<Key> keys)
    {
        ArgumentNullException.ThrowIfNull(presses);
        ArgumentNullException.ThrowIfNull(keys);
        if (!Showing) return;
        var closeRect = CloseRect();
        var closed = keys.Contains(Key.Escape);
        foreach (var press in presses)
            closed |= press.Phase == TouchPhase.Ended && closeRect.Contains(press.Position);
        if (closed) current!.Close();
    }

    Rect CloseRect()
    {
        var size = CloseSize * Scale;
        var margin = CloseMargin * Scale;
        return new Rect(screen.Width - size - margin, screen.Height - size - margin, size, size);
    }

    Rect BannerRect() => new(0, 0, screen.Width, BannerHeight * Scale);

    void Draw(Renderer r)
    {
        var s = Scale;
        if (BannerShown)
        {
            var banner = BannerRect();
            r.FillRect(banner, Panel);
            r.DrawLabel("Banner: PinPuzzle sponsors", new Vector2(screen.Width / 2f, banner.Height / 2), 48 * s, Color.White);
        }
        if (!Showing) return;
        var ad = current!;
        r.FillRect(new Rect(0, 0, screen.Width, screen.Height), Dim);
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var title = ad.Kind == AdKind.RewardedVideo ? "Sponsor break" : "Advertisement";
        r.DrawLabel(title, centre + new Vector2(0, 80 * s), 80 * s, Color.White);
        if (ad.Kind == AdKind.RewardedVideo)
            r.DrawLabel(string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling(ad.SecondsLeft):0} s"), centre - new Vector2(0, 60 * s), 56 * s, Color.White);
        var close = CloseRect();
        r.FillRect(close, Panel);
        r.DrawLabel("X", close.Center, 80 * s, Color.White);
    }
}
