using System.Numerics;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Stops the game while the window is away: minimised, or its focus lost after it had it (a window that never had
/// the focus, as under a bare virtual display, plays on). Game time and sound hold, and a small "Paused" card shows.
/// </summary>
internal sealed class FocusPause
{
    public const string Word = "Paused";
    static readonly Color Shade = new(0, 0, 0, 0.35f);
    static readonly Color Card = Color.FromHex("#5A4236");
    static readonly Color Cream = Color.FromHex("#FFF4E0");

    bool hadFocus;

    public bool Paused { get; private set; }

    /// <summary>Looks at the window once a frame; true when the pause began or ended this frame.</summary>
    public bool Update(World world, RaylibAudio? audio)
    {
        var focused = IsWindowFocused();
        hadFocus |= focused;
        var away = IsWindowMinimized() || (hadFocus && !focused);
        if (away == Paused) return false;
        Paused = away;
        world.Paused = away;
        if (away) audio?.Pause();
        else audio?.Resume();
        return true;
    }

    /// <summary>The card in the middle of the window, sized as the game's own cards are on its 1080 x 1920 canvas.</summary>
    public void Draw(Renderer renderer, Screen screen)
    {
        if (!Paused) return;
        var scale = Math.Min(screen.Width / 1080f, screen.Height / 1920f);
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);
        var size = new Vector2(460, 200) * scale;
        var edge = 8 * scale;
        renderer.FillRect(new Rect(0, 0, screen.Width, screen.Height), Shade);
        renderer.FillRect(new Rect(centre.X - size.X / 2 - edge, centre.Y - size.Y / 2 - edge, size.X + 2 * edge, size.Y + 2 * edge), Cream);
        renderer.FillRect(new Rect(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y), Card);
        renderer.DrawLabel(Word, centre, 90 * scale, Cream);
    }
}
