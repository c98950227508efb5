/*
 * Names the events that travel over EventManager, in nested classes whose names prefix the texts.
 * A sender passes a constant to Notify and a receiver passes the same one to Register, so the text
 * is what joins them. The bus compares whole names ordinally, and two constants with equal text
 * would share their handlers. A name without handlers is no error: Notify returns once the
 * observer has seen it. Sender and receiver must also agree on the type of the one value a message
 * can carry.
 */
namespace PinPuzzle.Game;

/// <summary>Every event name the bus carries. Code names events only through these constants.</summary>
public static class MessageSystemEvents
{
    public static class Game
    {
        public const string ChangeGameStatus = "Game.ChangeGameStatus";
        public const string OnHeroDied = "Game.OnHeroDied";
        public const string ShowPinsOrder = "Game.ShowPinsOrder";
        public const string ChangePinMoveSpeed = "Game.ChangePinMoveSpeed";
        public const string PreLevel = "Game.PreLevel";
        /// <summary>
        /// Not the save key of the same name in GameDataManager.DataKey: this text names a
        /// notification, that one a stored number.
        /// </summary>
        public const string NextLevel = "Game.NextLevel";
        public const string AddDialog = "Game.AddDialog";
        public const string HideLoading = "Game.HideLoading";
        public const string OnHeroHurted = "Game.OnHeroHurted";
        public const string OnHeroFall = "Game.OnHeroFall";
        public const string OnHeroineHurted = "Game.OnHeroineHurted";
        public const string OnHeroineFall = "Game.OnHeroineFall";
        public const string OnHeroMeetHeroine = "Game.OnHeroMeetHeroine";
        public const string FirstTouchDown = "Game.FirstTouchDown";
        public const string InitTutorials = "Game.InitTutorials";
        public const string Retry = "Game.Retry";
        public const string ShowHint = "Game.ShowHint";
        public const string OnPinMove = "Game.OnPinMove";
        public const string OnEvaluationDialogClose = "Game.OnEvaluationDialogClose";
        public const string CameraFocusTo = "Game.CameraFocusTo";
        public const string StageCameraFocuseToHero = "Game.StageCameraFocuseToHero";
        // The odd text is the name both sides have always used; only the constant matters.
        public const string StageCameraFocuseToHeroine = "Game.StStageCameraFocuseToHeroineageCameraFocuseTo";
        /// <summary>
        /// The text for StageCameraFocuseToHero begins with this one, but handlers are looked up by
        /// the whole name, so notifying one does not reach the other's.
        /// </summary>
        public const string StageCameraFocuseTo = "Game.StageCameraFocuseTo";
        public const string RefreshSkin = "Game.RefreshSkin";
        public const string OnSkinsDialogStatusChanged = "Game.OnSkinsDialogStatusChanged";
        public const string OnUnlockSkin = "Game.OnUnlockSkin";
        public const string SkipLevel = "Game.SkipLevel";
        /// <summary>Play the level whose index (an int) the message carries, as the level buttons would.</summary>
        public const string PlayLevel = "Game.PlayLevel";
    }

    /// <summary>
    /// An event that needs several values has to pack them into one object, which the handler reads
    /// back with GetParam of that type.
    /// </summary>
    public static class Effect
    {
        public const string HeartsEffect = "Effect.HeartsEffect";
        public const string ExplosionEffect = "Effect.ExplosionEffect";
        public const string AnimalAttackEffect = "Effect.AnimalAttackEffect";
        public const string FallGameObject = "Effect.FallGameObject";
        public const string ShowEmote = "Effect.ShowEmote";
        public const string CommonAttack = "Effect.CommonAttack";
        public const string FailCircle = "Effect.FailCircle";
    }

    /// <summary>
    /// Handlers run inside the Notify call, so a slow one holds up the sender, and an exception
    /// from one skips the handlers after it.
    /// </summary>
    public static class Analytics
    {
        public const string LevelStart = "Analytics.LevelStart";
        public const string LevelFail = "Analytics.LevelFail";
        public const string LevelComplete = "Analytics.LevelComplete";
        public const string CommonEvent = "Analytics.CommonEvent";
    }

    /// <summary>
    /// When the sender leaves the message out, the handler gets null rather than an empty message,
    /// so it must allow for that before calling GetParam.
    /// </summary>
    public static class Sound
    {
        public const string AlterVolume = "Sound.AlterVolume";
        public const string CommonClickSound = "Sound.CommonClickSound";
        public const string PinSound = "Sound.PinSound";
        public const string BombSound = "Sound.BombSound";
        public const string PositiveSound1 = "Sound.PositiveSound1";
        public const string BearTrapSound = "Sound.BearTrapSound";
        public const string ArrowSound = "Sound.ArrowSound";
        public const string MonsterAttack = "Sound.MonsterAttack";
        public const string PlaySpinSound = "Sound.PlaySpinSound";
        public const string PlayUnlockSkinSound = "Sound.PlayUnlockSkinSound";
        public const string PlaySpringSound = "Sound.PlaySpringSound";
    }

    /// <summary>
    /// Notifications nest: if a ShowRAD handler notified OnRADFinish, the handlers of OnRADFinish
    /// would all run before the next ShowRAD handler.
    /// </summary>
    public static class Ads
    {
        public const string CheckOutIAD = "Ads.CheckOutIAD";
        public const string RefreshBADStatus = "Ads.RefreshBADStatus";
        public const string ShowRAD = "Ads.ShowRAD";
        public const string OnRADFinish = "Ads.OnRADFinish";
        public const string OnRADCancel = "Ads.OnRADCancel";
    }
}
