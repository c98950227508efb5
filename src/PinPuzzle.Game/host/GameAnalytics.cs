/*
 * Relays four analytics events from the EventManager bus to the host through VessaMessageManager.
 * Init subscribes one handler per event, and each handler pairs its own host key with the message
 * and hands both to Forward. Bus events are not relayed until Init has run.
 */
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Forwards the game's analytics events from the bus to the host, unchanged.</summary>
public sealed class GameAnalytics
{
    internal GameAnalytics() { }

    public static GameAnalytics Instance => GameContext.Current.Analytics;

    public void Init()
    {
        var bus = EventManager.Instance;
        bus.Register(MessageSystemEvents.Analytics.LevelStart, OnLevelStart);
        bus.Register(MessageSystemEvents.Analytics.LevelFail, OnLevelFail);
        bus.Register(MessageSystemEvents.Analytics.LevelComplete, OnLevelComplete);
        bus.Register(MessageSystemEvents.Analytics.CommonEvent, CommonEvent);
    }

    public void OnLevelStart(EventMessage? msg) => Forward(VessaMessageManagerKeys.Analytics.LevelStart, msg);
    public void OnLevelFail(EventMessage? msg) => Forward(VessaMessageManagerKeys.Analytics.LevelFail, msg);
    public void OnLevelComplete(EventMessage? msg) => Forward(VessaMessageManagerKeys.Analytics.LevelComplete, msg);
    public void CommonEvent(EventMessage? msg) => Forward(VessaMessageManagerKeys.Analytics.CommonEvent, msg);

    /// <summary>
    /// A null message, or one whose string parameter is null, is sent as an empty string, so the
    /// event is still passed on.
    /// </summary>
    static void Forward(string key, EventMessage? msg) =>
        VessaMessageManager.Instance.SendMsg(key, msg?.GetParam<string>() ?? "");
}
