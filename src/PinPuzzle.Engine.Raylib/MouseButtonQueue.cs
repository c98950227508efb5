using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The left mouse button as a queue of its presses and releases, so a click shorter than a frame still counts:
/// each frame hands on at most one change, and the rest wait for the next frames (a press and release inside one
/// frame arrive as a press, then a release a frame later). On X11 the changes come from the server's own button
/// events; elsewhere from raylib's state, polled once a frame.
/// </summary>
internal sealed class MouseButtonQueue : IDisposable
{
    const int LeftButton = 1;

    readonly X11RawButtons? server = X11RawButtons.TryOpen();
    readonly Queue<bool> changes = new();
    readonly Action<int, bool> onButton;
    bool queuedDown;

    public MouseButtonQueue() => onButton = OnButton;

    /// <summary>Whether the changes come from the display server rather than from polling.</summary>
    public bool Queued => server != null;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    /// <summary>Takes this frame's change, if any.</summary>
    public void Sample()
    {
        if (server != null) server.Read(onButton);
        else Poll();
        Pressed = Released = false;
        if (!changes.TryDequeue(out var down)) return;
        Pressed = down;
        Released = !down;
        Held = down;
    }

    /// <summary>
    /// The server reports every pointer on the display: a press counts only over this window. The pointer is asked of
    /// the server too, since the window hears of the pointer entering only at its next poll.
    /// </summary>
    void OnButton(int button, bool down)
    {
        if (button != LeftButton || down == queuedDown || (down && !OverWindow())) return;
        Enqueue(down);
    }

    bool OverWindow()
    {
        var at = GetWindowPosition();
        return IsCursorOnScreen() || server!.PointerWithin((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight());
    }

    void Poll()
    {
        if (IsMouseButtonPressed(MouseButton.Left) && !queuedDown) Enqueue(true);
        if (IsMouseButtonReleased(MouseButton.Left) && queuedDown) Enqueue(false);
    }

    void Enqueue(bool down)
    {
        queuedDown = down;
        changes.Enqueue(down);
    }

    public void Dispose() => server?.Dispose();
}
