using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Lets a watcher outside the game (the desktop trace) see dialogs come and go and toasts appear.</summary>
public static class InterfaceEvents
{
    public const string DialogOpen = "dialog-open";
    public const string DialogClose = "dialog-close";
    public const string Toast = "toast";

    /// <summary>Told (event, name): a dialog's template name, or a toast's text.</summary>
    public static Action<string, string>? Observer
    {
        get => GameContext.Current.InterfaceObserver;
        set => GameContext.Current.InterfaceObserver = value;
    }

    internal static void Raise(string evt, string name) => Observer?.Invoke(evt, name);
}
