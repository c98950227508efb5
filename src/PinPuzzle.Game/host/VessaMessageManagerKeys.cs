/*
 * Fixes the strings that name events on the host bridge, grouped by subject with the group's name
 * as prefix; VessaMessageManager looks up an incoming name by ordinal comparison, so a key must
 * match the host's spelling and case exactly and hold no comma.
 */
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Every key the host bridge carries. Senders and listeners name keys only through these constants.</summary>
public static class VessaMessageManagerKeys
{
    public static class HeartBeat
    {
        public const string AdsStatus = "HeartBeat.AdsStatus";
    }

    public static class Game
    {
        public const string Setup = "Game.Setup";
    }

    public static class Analytics
    {
        public const string LevelStart = "Analytics.LevelStart";
        public const string LevelFail = "Analytics.LevelFail";
        public const string LevelComplete = "Analytics.LevelComplete";
        public const string CommonEvent = "Analytics.CommonEvent";
    }

    public static class Ads
    {
        public const string SetBADVisiable = "Ads.SetBADVisiable";
        public const string ShowIAD = "Ads.ShowIAD";
        public const string ShowRAD = "Ads.ShowRAD";
        /// <summary>
        /// A host message "Ads.OnRADFinish,7" reaches the listeners of this key with the payload
        /// "7"; without a comma it is logged and dropped.
        /// </summary>
        public const string OnRADFinish = "Ads.OnRADFinish";
        public const string OnRADCancel = "Ads.OnRADCancel";
        public const string InitBAD = "Ads.InitBAD";
        public const string InitIAD = "Ads.InitIAD";
        public const string InitRAD = "Ads.InitRAD";
    }

    public static class RemoteConfig
    {
        public const string OnRemoteConfigsUpdated = "RemoteConfig.OnRemoteConfigsUpdated";
    }
}
