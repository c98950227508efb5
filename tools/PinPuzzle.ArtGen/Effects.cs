/*
 * Registers the effect and emote sprites with the Catalog and holds the code that paints them. Add
 * binds a frame's progress or a bubble's content into a callback, which Catalog.Render calls later
 * with a cleared canvas. Explosion turns its progress value into size, colour and opacity, taking
 * colours from Ramp and a repeatable scatter from Rng. Bubble paints the shared balloon and then
 * hands the canvas to its content callback, either the exclamation mark or a portrait from
 * Characters with a small heart.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>Hearts, explosion frames, the bite flash, the fail circle and the emote bubbles.</summary>
internal static class Effects
{
    /// <summary>
    /// Must be at least 2, because the progress of a frame is divided by this count less one.
    /// </summary>
    public const int ExplosionFrames = 6;

    public static void Add(Catalog cat)
    {
        cat.Add("Sprites/Effects/Heart", 96, 96, c => HeartSprite(c, 48, 48, 76));
        for (int i = 0; i < ExplosionFrames; i++)
        {
            // Gives 0, 0.2, 0.4, 0.6, 0.8 and 1. The cast prevents integer division, and declaring
            // t inside the loop gives each callback its own value.
            float t = i / (float)(ExplosionFrames - 1);
            cat.Add($"Sprites/Effects/Explosion-{i + 1}", 256, 256, c => Explosion(c, t));
        }

        cat.Add("Sprites/Effects/BiteFlash", 160, 160, BiteFlash);
        cat.Add("Sprites/Effects/FailCircle", 256, 256, FailCircle);

        // Bubbles hang from the tip of their tail, which sits on the emote marker over a head.
        var tail = new SKPoint(0.5f, 0f);
        cat.Add("Sprites/Emotes/Exclamation", 136, 136, c => Bubble(c, Exclamation), tail);
        cat.Add("Sprites/Emotes/MissHeroine", 136, 136, c => Bubble(c, b => Missing(b, heroine: true)), tail);
        cat.Add("Sprites/Emotes/MissHero", 136, 136, c => Bubble(c, b => Missing(b, heroine: false)), tail);
    }

    public static void HeartSprite(SKCanvas c, float x, float y, float w)
    {
        using var heart = Heart(x, y, w);
        // The fourth argument grows with w, 4.56 for the 76 px sprite and 1.8 for the 30 px heart
        // in a bubble, so both keep the same look.
        Shape(c, heart, Palette.Heart, w * 0.06f, gloss: 0.5f);
    }

    // Hot to cold: white-yellow core, orange flame, red edge, then grey smoke.
    private static readonly (float At, SKColor Colour)[] FireRamp =
        [(0f, Palette.FireCore), (0.3f, Palette.Fire), (0.55f, Palette.Danger), (0.85f, Palette.Smoke)];

    /// <summary>
    /// Finds the first stop at or above t and blends from the one before it: 0.4 lies between 0.3
    /// and 0.55, so the blend is 0.1 / 0.25 = 0.4. Stops must start at 0 and rise strictly, or the
    /// division breaks down. Past the last stop the smoke colour holds.
    /// </summary>
    private static SKColor Ramp(float t)
    {
        // Needed because Explosion passes values outside the range, such as 1.1 for the outer
        // layer of the last frame.
        t = Math.Clamp(t, 0, 1);
        for (int i = 1; i < FireRamp.Length; i++)
        {
            if (t <= FireRamp[i].At)
            {
                var (a, ca) = FireRamp[i - 1];
                var (b, cb) = FireRamp[i];
                return Mix(ca, cb, (t - a) / (b - a));
            }
        }

        return FireRamp[^1].Colour;
    }

    private static void Explosion(SKCanvas c, float t)
    {
        var centre = P(128, 128);
        // Full opacity up to 0.75, then a straight fall: 0.84 at t = 0.8 and 0.2 at t = 1, so the
        // last frame is still faintly visible.
        float fade = t < 0.75f ? 1f : 1f - ((t - 0.75f) / 0.25f * 0.8f);
        // The square root makes growth fast at first and slow later: at t = 0.2 the value is
        // already about 0.45.
        float grow = MathF.Sqrt(t);

        if (t < 0.45f)
        {
            using var burst = Soft(Star(128, 128, 10, 72 + (110 * t), 42 + (70 * t), -72), 6);
            Shape(c, burst, Palette.FireCore, 5, shadow: false, edge: Palette.Fire);
        }

        // The cloud fades as one layer, so overlapping puffs never show each other's outlines.
        using var layerPaint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * fade)) };
        c.SaveLayer(layerPaint);

        // Every frame shares one puff layout (same seed), so the frames play as one growing cloud.
        var layers = new[] { (Seed: 21u, Spread: 1f, Size: 1f, Heat: 0f), (Seed: 22u, Spread: 0.45f, Size: 0.7f, Heat: -0.3f) };
        foreach (var layer in layers)
        {
            // A fresh generator per layer keeps the layout independent of the other layer. The
            // loop draws angle, distance and radius in that order, so an extra or reordered draw
            // would shift the puffs.
            var rng = new Rng(layer.Seed);
            var colour = Ramp(t + 0.1f + layer.Heat);
            // The inner, hotter layer appears at 0.2, 0.4 and 0.6; the outer one stays to the end.
            // At t = 0 both are skipped, leaving the burst and the flash.
            if ((layer.Heat < 0 && t > 0.7f) || t < 0.05f)
            {
                continue;
            }

            for (int i = 0; i < 8; i++)
            {
                float angle = (i * 45) + rng.Range(-15, 15);
                float dist = layer.Spread * rng.Range(0.6f, 1f) * (12 + (70 * grow));
                float r = layer.Size * rng.Range(0.7f, 1f) * (30 + (28 * grow));
                var p = Polar(centre, dist, angle);
                using var puff = Circle(p.X, p.Y - (t * 18), r);
                // Flames get warm orange rims; only smoke gets the usual dark outline.
                var edge = t < 0.6f ? Mix(colour, Palette.Danger, 0.6f) : Dark(colour, 0.35f);
                Shape(c, puff, colour, 4, shadow: false, gloss: 0.3f, edge: edge, shade: 0.12f);
            }
        }

        // Merges the layer at its reduced opacity. The flash and sparks come after it, so the fade
        // doesn't touch them.
        c.Restore();

        if (t < 0.05f)
        {
            // The first frame is a single white-hot flash.
            using var flash = Circle(128, 128, 44);
            Shape(c, flash, Palette.FireCore, 5, shadow: false, gloss: 0.5f, edge: Palette.Fire);
        }

        // Sparks fly out over the first frames.
        if (t is > 0.1f and < 0.7f)
        {
            for (int i = 0; i < 6; i++)
            {
                var p = Polar(centre, 60 + (110 * t), (i * 60) + 20);
                using var spark = Star(p.X, p.Y, 4, 10, 3.5f, i * 15);
                Fill(c, spark, Palette.Fire);
            }
        }
    }

    private static void BiteFlash(SKCanvas c)
    {
        using var burst = Soft(Star(80, 80, 12, 74, 46, -15), 4);
        Glow(c, burst, Palette.White.WithAlpha(200), 6);
        Shape(c, burst, Palette.FireCore, 5, shadow: false, edge: Palette.Fire);
        // Two rows of teeth closing on each other.
        foreach (float dir in new[] { -1f, 1f })
        {
            using var teeth = Build(b =>
            {
                // For the upper row dir is -1, with roots at y = 54 and tips at 74; the lower row
                // has roots at 106 and tips at 86. That leaves 12 px between the rows.
                float y = 80 + (dir * 26);
                b.MoveTo(38, y);
                for (int i = 0; i < 5; i++)
                {
                    b.LineTo(46 + (i * 17), 80 + (dir * 6));
                    b.LineTo(54 + (i * 17), y);
                }

                b.QuadTo(80, y + (dir * 22), 38, y);
                b.Close();
            });
            Shape(c, teeth, Palette.White, 4, shadow: false, edge: Palette.Danger);
        }
    }

    /// <summary>White and near-white only: the game tints it with the character's fail colour.</summary>
    private static void FailCircle(SKCanvas c)
    {
        using var halo = Ring(128, 128, 118, 92);
        Glow(c, halo, Palette.White.WithAlpha(140), 6);
        using var ring = Ring(128, 128, 112, 96);
        Radial(c, ring, P(128, 128), 112, new SKColor(0xE6, 0xE6, 0xE6), Palette.White);
        // Fills the hole of the ring exactly, both having radius 96. Its alpha stays between 0 and
        // 90 of 255, a light veil inside the solid band.
        using var inner = Circle(128, 128, 96);
        Radial(c, inner, P(128, 128), 96, Palette.White.WithAlpha(0), Palette.White.WithAlpha(90));
    }

    private static void Bubble(SKCanvas c, Action<SKCanvas> content)
    {
        using var bubble = Build(b =>
        {
            b.AddRoundRect(new SKRect(10, 8, 126, 108), 34, 34, SKPathDirection.Clockwise);
        });
        using var softTail = Soft(Polygon(P(52, 100), P(68, 132), P(86, 100)), 3);
        // The tail starts at y = 100, 8 px inside the balloon. Joining the two paths first gives
        // one outline with no line across the tail's root.
        using var whole = bubble.Op(softTail, SKPathOp.Union);
        Shape(c, whole, Palette.White, 5, edge: Palette.PanelEdge, shade: 0.04f);
        content(c);
    }

    private static void Exclamation(SKCanvas c)
    {
        using var bar = Build(b =>
        {
            b.MoveTo(58, 24);
            b.LineTo(78, 24);
            b.LineTo(73, 74);
            b.LineTo(63, 74);
            b.Close();
        });
        using var soft = Soft(bar, 6);
        Shape(c, soft, Palette.Danger, 4, shadow: false, gloss: 0.3f);
        using var dot = Circle(68, 90, 9);
        Shape(c, dot, Palette.Danger, 4, shadow: false);
    }

    private static void Missing(SKCanvas c, bool heroine)
    {
        c.Save();
        // Puts the head centre at (60, 62) at half size, left of the middle to leave room for the
        // heart.
        c.Translate(60, 62);
        c.Scale(0.5f);
        c.Translate(-Characters.HeadCentre.X, -Characters.HeadCentre.Y);
        Characters.Portrait(c, heroine);
        // Returns to bubble pixels, so the heart's position and width below aren't halved.
        c.Restore();
        HeartSprite(c, 104, 34, 30);
    }
}
