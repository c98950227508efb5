using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Desktop;

/// <summary>
/// The window's ads, drawn above everything: the sponsor break with its countdown and close button, the
/// interstitial with its close button, and the banner strip at the bottom. While a break is up the level
/// below takes no presses; a release on the close button, or Esc, closes it.
/// </summary>
public sealed class AdsOverlay : IAdsScreen
{
    const float CloseSize = 64;
    const float BannerHeight = 56;
    static readonly Color Dim = new(0, 0, 0, 0.85f);
    static readonly Color Panel = Color.FromHex("#2B2F3A");

    AdBreak? current;

    public DesktopAds? Ads { get; set; }

    bool Showing => current is { IsOver: false };

    public void Show(AdBreak ad) => current = ad;

    /// <summary>Takes presses away from the level while a break is up, and lets the player close it.</summary>
    public void Attach(World world, Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(renderer);
        var overInterface = world.Input.OverInterface;
        world.Input.OverInterface = id => Showing || (overInterface?.Invoke(id) ?? false);
        world.FrameEnded += () => HandleInput(world);
        renderer.Overlay += r => Draw(r, world.Screen);
    }

    void HandleInput(World world)
    {
        if (!Showing) return;
        var input = world.Input;
        var closeRect = CloseRect(world.Screen);
        var released = input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended && closeRect.Contains(input.GetTouch(0).Position);
        if (released || input.KeyPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            current!.Close();
        }
    }

    static Rect CloseRect(Screen s) => new(s.Width - CloseSize - 16, s.Height - CloseSize - 16, CloseSize, CloseSize);

    void Draw(Renderer r, Screen screen)
    {
        if (Ads?.BannerVisible == true && !Showing)
        {
            r.FillRect(new Rect(0, 0, screen.Width, BannerHeight), Panel);
            r.DrawLabel("Banner: PinPuzzle sponsors", new Vector2(screen.Width / 2f, BannerHeight / 2), 24, Color.White);
        }
        if (!Showing) return;
        var ad = current!;
        r.FillRect(new Rect(0, 0, screen.Width, screen.Height), Dim);
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var title = ad.Kind == AdKind.RewardedVideo ? "Sponsor break" : "Advertisement";
        r.DrawLabel(title, centre + new Vector2(0, 40), 40, Color.White);
        if (ad.Kind == AdKind.RewardedVideo)
            r.DrawLabel(string.Create(CultureInfo.InvariantCulture, $"Reward in {MathF.Ceiling(ad.SecondsLeft):0} s"), centre - new Vector2(0, 30), 28, Color.White);
        var close = CloseRect(screen);
        r.FillRect(close, Panel);
        r.DrawLabel("X", close.Center, 40, Color.White);
    }
}
