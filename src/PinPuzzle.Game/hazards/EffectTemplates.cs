/*
 * Builds the game's short visual effects in code and hands them to an EffectsController. Each
 * template pairs a name with a builder that gives a fresh object its sprites and, where the effect
 * animates itself, a clip. The explosion and the bite end their clips with an AniEnd event on an
 * AniEvent relay, which the controller hooks to destroy them; the hearts loop, and the fail circle
 * is grown by the controller's tween. Clip tracks refer to child objects by name, so both must be
 * spelled the same.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The effect and emote templates the effects controller is given in the game scene.</summary>
public static class EffectTemplates
{
    const string Effects = "Sprites/Effects/";
    const string ExplosionClip = "Explode";
    const int ExplosionFrames = 6;
    const float ExplosionFrameTime = 0.07f;

    public static readonly Template Hearts = new("HeartsEffect", BuildHearts);
    public static readonly Template Explosion = new("ExplosionEffect", BuildExplosion);
    public static readonly Template AnimalAttack = new("AnimalAttackEffect", BuildBite);
    public static readonly Template FailCircle = new("FailCircle", BuildFailCircle);

    /// <summary>
    /// The controller picks one by comparing Template.Name with the requested name, so these come
    /// from the same EmoteNames constants.
    /// </summary>
    public static readonly Template[] Emotes =
    [
        Emote(EffectsController.EmoteNames.Exclamation),
        Emote(EffectsController.EmoteNames.MissHeroine),
        Emote(EffectsController.EmoteNames.MissHero),
    ];

    /// <summary>The effects controller with every template it uses.</summary>
    public static EffectsController AddController(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.AddComponent<EffectsController>(e =>
        {
            e.HeartsEffectPrefab = Hearts;
            e.ExplosionEffectPrefab = Explosion;
            e.AnimalAttackPrefab = AnimalAttack;
            e.FailCirclePrefab = FailCircle;
            e.Emotes = Emotes;
        });
    }

    /// <summary>Three hearts that rise and sway above the couple, over and over.</summary>
    static void BuildHearts(GameObject go)
    {
        var clip = new AnimationClip("Hearts", 1.2f, loop: true);
        for (var i = 0; i < 3; i++)
        {
            var name = "Heart" + i;
            var heart = go.World.Create(name, go.Transform);
            // The centres come out at (-0.5, 0.6), (0, 0.85) and (0.5, 0.6), so the middle heart
            // sits higher.
            heart.Transform.LocalPosition = new Vector3(-0.5f + 0.5f * i, 0.6f + 0.25f * (i % 2), 0);
            heart.AddComponent<SpriteRenderer>(s => { s.Sprite = Effects + "Heart"; s.Size = new Vector2(0.55f); s.SortingLayer = "Effect"; });
            // Peaks of 0.35, 0.45 and 0.55 keep the hearts from moving alike; the tracks end on
            // their starting values, so the loop repeats without a jump.
            var lift = 0.35f + 0.1f * i;
            clip.Position(name, (0f, Vector3.Zero), (0.6f, new Vector3(0, lift, 0)), (1.2f, Vector3.Zero));
            clip.Scale(name, (0f, Vector3.One), (0.6f, new Vector3(1.2f)), (1.2f, Vector3.One));
        }
        go.AddComponent<Animator>(a => { a.AddClip(clip); a.DefaultClip = clip.Name; });
    }

    /// <summary>Six frames, then the relay's end, which removes the explosion.</summary>
    static void BuildExplosion(GameObject go)
    {
        var clip = new AnimationClip(ExplosionClip, ExplosionFrames * ExplosionFrameTime);
        for (var i = 1; i <= ExplosionFrames; i++)
        {
            var name = "Frame" + i;
            var frame = go.World.Create(name, go.Transform);
            frame.AddComponent<SpriteRenderer>(s => { s.Sprite = $"{Effects}Explosion-{i}"; s.Size = new Vector2(2.4f); s.SortingLayer = "Effect"; });
            frame.SetActive(false);
            // Frame 3 shows from 0.14 to 0.21 seconds, and the next comes on as it goes off. The
            // key at 0 hides a frame until its turn, except frame 1, which is on from the start.
            var shown = (i - 1) * ExplosionFrameTime;
            clip.Active(name, (0f, i == 1), (shown, true), (shown + ExplosionFrameTime, false));
        }
        // This event at 0.42 seconds is what gets the object removed; without it the spent
        // explosion would stay in the world.
        clip.Event(clip.Length, nameof(AniEvent.AniEnd));
        go.AddComponent<AniEvent>();
        go.AddComponent<Animator>(a => { a.AddClip(clip); a.DefaultClip = ExplosionClip; });
    }

    /// <summary>A flash that swells and fades, then the relay's end.</summary>
    static void BuildBite(GameObject go)
    {
        var flash = go.World.Create("Flash", go.Transform);
        flash.AddComponent<SpriteRenderer>(s => { s.Sprite = Effects + "BiteFlash"; s.Size = new Vector2(1.3f); s.SortingLayer = "Effect"; });
        // Swelling, fading and the end event share the same 0.3 seconds, so the flash is fully
        // transparent when it is removed.
        var clip = new AnimationClip("Bite", 0.3f)
            .Scale("Flash", (0f, new Vector3(0.6f)), (0.3f, new Vector3(1.2f)))
            .Tint("Flash", (0f, Color.White), (0.3f, Color.White.WithAlpha(0)))
            .Event(0.3f, nameof(AniEvent.AniEnd));
        go.AddComponent<AniEvent>();
        go.AddComponent<Animator>(a => { a.AddClip(clip); a.DefaultClip = clip.Name; });
    }

    /// <summary>A white disc of one unit, tinted and grown by the controller; drawn behind the level's pieces.</summary>
    static void BuildFailCircle(GameObject go) =>
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = Effects + "FailCircle"; s.Size = Vector2.One; s.SortingOrder = -10; });

    /// <summary>
    /// The name serves both as the template's key and as the sprite's name, so a new emote needs a
    /// picture called the same.
    /// </summary>
    static Template Emote(string name) => new(name, go =>
    {
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/Emotes/" + name; s.Size = new Vector2(0.95f); s.SortingLayer = "Effect"; s.SortingOrder = 5; });
        go.AddComponent<Emote>();
    });
}
