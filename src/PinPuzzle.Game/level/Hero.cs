/*
 * Completes Character with the hero's events, tags and skin, and reports the win. Character's
 * collision check calls OnMeetPartner when the hero touches the heroine. He then takes the winning
 * pose and announces the meeting, the hearts and the camera's target.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The hero: reaching the heroine wins the level.</summary>
public sealed class Hero : Character
{
    public const float EmoteTime = 2f;

    protected override string StageCameraEvent => MessageSystemEvents.Game.StageCameraFocuseToHero;
    protected override string PartnerTag => PieceTags.Heroine;
    protected override string HurtEvent => MessageSystemEvents.Game.OnHeroHurted;
    protected override string FallEvent => MessageSystemEvents.Game.OnHeroFall;
    protected override string SkinKey => GameDataManager.DataKey.HeroSkin;

    static readonly (Type, string)[] dyingTriggers =
        [(typeof(Bomb), DieCryTrigger), (typeof(TrapTriangle), DieCryTrigger), (typeof(Snake), DieCryTrigger), (typeof(BearTrap), DieCryTrigger), (typeof(Arrow), DieCryTrigger)];

    protected override (Type Hazard, string Trigger)[] DyingTriggers => dyingTriggers;

    protected override void OnStart()
    {
        MakeEmote(EffectsController.EmoteNames.MissHeroine, EmoteTime);
        // Until this runs PositionYMin is 0, and OnUpdate would take a hero at a negative height
        // for fallen.
        SetFallLine();
        RefreshSkin(null);
    }

    protected override void OnMeetPartner(GameObject partner) => OnMeetHeroine(partner);

    public void OnMeetHeroine(GameObject heroine)
    {
        ArgumentNullException.ThrowIfNull(heroine);
        Celebrate();
        // Heroine only celebrates on her side, so the two collision callbacks do not report one
        // meeting twice.
        Notify(MessageSystemEvents.Game.OnHeroMeetHeroine);
        // Positions (-1, 0) and (3, 2) give (1, 1).
        var middle = (heroine.Transform.Position + Transform.Position) / 2;
        Notify(MessageSystemEvents.Effect.HeartsEffect, new EventMessage(middle));
        Notify(MessageSystemEvents.Game.CameraFocusTo, new EventMessage(middle));
    }
}
