using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The heroine: she waits for the hero; her meeting is his to report.</summary>
public sealed class Heroine : Character
{
    public const float EmoteDelay = 4f;

    protected override string StageCameraEvent => MessageSystemEvents.Game.StageCameraFocuseToHeroine;
    protected override string PartnerTag => PieceTags.Hero;
    protected override string HurtEvent => MessageSystemEvents.Game.OnHeroineHurted;
    protected override string FallEvent => MessageSystemEvents.Game.OnHeroineFall;
    protected override string SkinKey => GameDataManager.DataKey.HeroineSkin;

    static readonly (Type, string)[] dyingTriggers =
        [(typeof(Bomb), DieTrigger), (typeof(TrapTriangle), DieCryTrigger), (typeof(Snake), DieCryTrigger), (typeof(BearTrap), DieTrigger), (typeof(Arrow), DieTrigger)];

    protected override (Type Hazard, string Trigger)[] DyingTriggers => dyingTriggers;

    protected override void OnStart()
    {
        StartTask(CoroutineHelper.CoroutineDelay(EmoteDelay, MissHero));
        SetFallLine();
        RefreshSkin(null);
    }

    /// <summary>She misses him only while the level is still open: not once they have met, nor once she is hurt.</summary>
    void MissHero()
    {
        if (!Celebrating && !Hurted) MakeEmote(EffectsController.EmoteNames.MissHero, Hero.EmoteTime);
    }

    protected override void OnMeetPartner(GameObject partner) => OnMeetHero(partner);

    public void OnMeetHero(GameObject hero)
    {
        Celebrate();
    }
}
