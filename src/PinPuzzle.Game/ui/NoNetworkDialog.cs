using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Holds a level that needs the network until a check passes.</summary>
public sealed class NoNetworkDialog : Component
{
    public void Retry()
    {
        if (InternetChecker.Instance.IsInternetAvailable)
        {
            World.LoadScene(GameScenes.Game);
            return;
        }
        DialogRequest.Send(GameUIController.DialogsName.Loading);
        InternetChecker.Instance.Ping(OnPingFinish);
    }

    public void OnPingFinish()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Game.HideLoading);
        var available = InternetChecker.Instance.IsInternetAvailable;
        Log.i("OnPingFinish:" + (available ? "True" : "False"));
        // The ping may end after this load of the scene is gone; only a dialog still open moves the game on.
        if (available && IsAlive) World.LoadScene(GameScenes.Game);
    }
}
