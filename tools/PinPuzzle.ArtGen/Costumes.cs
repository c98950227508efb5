/*
 * Paints sixteen costume pieces directly in character canvas pixels. Characters keeps the public
 * methods as callbacks and runs them twice over: alone on a transparent canvas for the overlay
 * sprite, and on top of an idle figure for the skin icon. The methods hold no state and can run in
 * any order, but inside a method later shapes cover earlier ones, so statement order decides what
 * is in front. Headgear is placed from X, Y and Top, which follow the head centre; pieces at the
 * neck use fixed rows instead.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>Costume overlays, drawn in the character canvas so they sit on the head or neck of every pose.</summary>
internal static class Costumes
{
    /// <summary>
    /// Gives X = 96 and Y = 100. Static fields are initialised in the order they are written, so
    /// this line must stay above Top, which would otherwise be computed from a Y of zero.
    /// </summary>
    private static readonly float X = Characters.HeadCentre.X, Y = Characters.HeadCentre.Y;
    /// <summary>
    /// Works out to 50, 2 px above the upper edge of the hero's hair at 52, not counting his tuft.
    /// </summary>
    private static readonly float Top = Y - 50; // just above the hair

    public static void Cap(SKCanvas c)
    {
        var colour = Palette.ButtonFace;
        using var dome = Build(b =>
        {
            b.MoveTo(X - 46, Y - 14);
            // The arc's box runs from y = 46 to 130, so the half circle ends at its middle, y =
            // 88. The brim is painted afterwards, from about 79 to 92 at the centre, and hides
            // that flat lower edge.
            b.ArcTo(new SKRect(X - 46, Top - 4, X + 46, Y + 30), 180, 180, false);
            b.Close();
        });
        Shape(c, dome, colour, gloss: 0.3f);
        using var brim = Build(b =>
        {
            b.MoveTo(X - 48, Y - 16);
            b.QuadTo(X, Y - 26, X + 48, Y - 16);
            // The brim reaches past the head on the right side alone, so the cap looks turned that
            // way.
            b.QuadTo(X + 70, Y - 12, X + 66, Y - 6);
            b.QuadTo(X, Y - 8, X - 48, Y - 8);
            b.Close();
        });
        Shape(c, brim, Dark(colour, 0.15f), 4);
        Dot(c, X, Top - 2, 5, Dark(colour, 0.2f));
        using var badge = Star(X, Y - 34, 5, 9, 4);
        Fill(c, badge, Palette.White);
    }

    public static void Crown(SKCanvas c)
    {
        using var crown = Soft(Polygon(P(X - 28, Top + 14), P(X - 32, Top - 20), P(X - 15, Top - 4), P(X, Top - 28),
            P(X + 15, Top - 4), P(X + 32, Top - 20), P(X + 28, Top + 14)), 3);
        Shape(c, crown, Palette.Gold, gloss: 0.4f);
        foreach (var (gx, colour) in new[] { (X - 14, Palette.Heart), (X, Palette.HeroShirt), (X + 14, Palette.Heart) })
        {
            using var gem = Circle(gx, Top + 4, 4.5f);
            Shape(c, gem, colour, 2.5f, shadow: false, gloss: 0.5f);
        }

        foreach (float tx in new[] { X - 32, X, X + 32 })
        {
            // The exact float comparison is sound because the middle element is a copy of X
            // itself. It lifts the centre pearl to the taller spike at Top - 28.
            Dot(c, tx, tx == X ? Top - 28 : Top - 20, 4, Palette.White);
        }
    }

    public static void Sunglasses(SKCanvas c) => Glasses(c, Palette.Charcoal, heart: false);

    public static void HeartGlasses(SKCanvas c) => Glasses(c, Palette.Heart, heart: true);

    /// <summary>
    /// Shared by both pairs of glasses; the flag changes the lens shape and nothing else. The
    /// height matches the eye line in Characters.Face, Y + 5, so moving the eyes means moving this
    /// too.
    /// </summary>
    private static void Glasses(SKCanvas c, SKColor colour, bool heart)
    {
        float ey = Y + 5;
        // Bridge and side arms go first and run 2 px under the round-cornered lenses: the bridge
        // ends at X - 6 and the lens begins at X - 4, so no gap opens between them.
        Line(c, P(X - 6, ey - 3), P(X + 6, ey - 3), Dark(colour, 0.3f), 4);
        Line(c, P(X - 42, ey - 6), P(X - 26, ey - 4), Dark(colour, 0.3f), 4);
        Line(c, P(X + 42, ey - 6), P(X + 26, ey - 4), Dark(colour, 0.3f), 4);
        foreach (float ex in new[] { X - 16, X + 16 })
        {
            using var lens = heart ? Heart(ex, ey, 26) : Round(ex - 12, ey - 9, 24, 18, 8);
            Shape(c, lens, colour, 3.5f, shadow: false, gloss: 0.55f);
        }
    }

    public static void Scarf(SKCanvas c)
    {
        var colour = Palette.Danger;
        // The wrap covers rows 130 to 146, across the chin's lower edge at 140. These rows are
        // literals, like those of the body, so they don't follow a change of HeadCentre.
        using var wrap = Round(X - 28, 130, 56, 16, 8);
        Shape(c, wrap, colour, 4);
        // Starts inside the wrap and is painted over it, so the tail seems to hang from the front.
        using var tail = Build(b =>
        {
            b.MoveTo(X + 8, 140);
            b.QuadTo(X + 22, 156, X + 16, 176);
            b.LineTo(X + 30, 174);
            b.QuadTo(X + 32, 154, X + 22, 138);
            b.Close();
        });
        Shape(c, tail, colour, 4);
        foreach (float sy in new[] { 154f, 164f })
        {
            Line(c, P(X + 18, sy), P(X + 29, sy - 1), Palette.White.WithAlpha(220), 3.5f);
        }

        foreach (float sx in new[] { X - 16, X, X + 16 })
        {
            Line(c, P(sx, 133), P(sx, 143), Palette.White.WithAlpha(220), 3.5f);
        }
    }

    public static void TopHat(SKCanvas c)
    {
        var colour = Palette.Charcoal;
        // The crown ends at Top + 12, the brim's centre line, so the brim painted later hides its
        // square base and the lower edge of the band.
        using var crown = Round(X - 24, Top - 40, 48, 52, 6);
        Shape(c, crown, colour, gloss: 0.25f);
        using var band = Round(X - 24, Top - 2, 48, 9, 2);
        Fill(c, band, Palette.Danger);
        using var brim = Oval(X, Top + 12, 42, 8);
        Shape(c, brim, colour, 4);
        // A bow tie at the collar completes the look.
        using var soft = Soft(Polygon(P(X - 14, 132), P(X, 138), P(X + 14, 132), P(X + 14, 146), P(X, 140), P(X - 14, 146)), 3);
        Shape(c, soft, Palette.Danger, 3.5f, shadow: false);
        Dot(c, X, 139, 4, Dark(Palette.Danger, 0.2f));
    }

    public static void WizardHat(SKCanvas c)
    {
        var colour = Palette.Snake;
        // The tip leans to X + 12 rather than standing above the centre. The base is open to view
        // until the brim covers it.
        using var cone = Build(b =>
        {
            b.MoveTo(X - 34, Top + 12);
            b.QuadTo(X - 10, Top - 24, X + 12, Top - 52);
            b.QuadTo(X + 18, Top - 20, X + 34, Top + 12);
            b.Close();
        });
        Shape(c, cone, colour, gloss: 0.2f);
        using var brim = Oval(X, Top + 12, 52, 9);
        Shape(c, brim, colour, 4);
        foreach (var (sx, sy, r) in new[] { (X - 6f, Top - 4f, 7f), (X + 12f, Top - 24f, 5f) })
        {
            using var star = Star(sx, sy, 5, r, r * 0.45f);
            Fill(c, star, Palette.Gold);
        }
    }

    public static void Headphones(SKCanvas c)
    {
        var colour = Palette.Spring;
        // The band runs from 185 to 355 degrees over the head and stops near y = 92. The cups
        // start at y = 90 and are painted later, so they hide both ends.
        using var band = Arc(new SKRect(X - 46, Top - 2, X + 46, Y + 44), 185, 170);
        Limb(c, band, Dark(colour, 0.2f), 8, 4);
        foreach (float ex in new[] { X - 44, X + 44 })
        {
            // The cup's middle is at Y - 10 + 16 = 106, the same height as the ears in
            // Characters.Head.
            using var cup = Round(ex - 10, Y - 10, 20, 32, 9);
            Shape(c, cup, colour, 4, gloss: 0.4f);
        }
    }

    public static void Headband(SKCanvas c)
    {
        var colour = Palette.Progress;
        using var band = Build(b =>
        {
            b.MoveTo(X - 45, Y - 18);
            b.QuadTo(X, Y - 40, X + 45, Y - 18);
            b.LineTo(X + 46, Y - 4);
            b.QuadTo(X, Y - 24, X - 46, Y - 4);
            b.Close();
        });
        // The tails fly out level with the brow, clear of a hand raised in the happy pose.
        var knot = P(X + 40, Y - 13);
        // The lower tail ends near y = 91, and half its width brings it to about 97. A palm raised
        // in the happy pose starts at 112 - 8 = 104, so a steeper angle or a longer tail could
        // touch it.
        foreach (float angle in new[] { -32f, 8f })
        {
            using var tail = Ribbon(knot, angle, 28, 12);
            Shape(c, tail, Dark(colour, 0.1f), 4);
        }

        // Painted over the roots of the tails; the tie then covers the spot where tails and band
        // meet.
        Shape(c, band, colour, 4, gloss: 0.3f);
        using var stripe = Curve(P(X - 45, Y - 11), P(X, Y - 32), P(X + 45, Y - 11));
        Stroke(c, stripe, Palette.White.WithAlpha(230), 4);
        using var tie = Circle(knot.X, knot.Y, 7);
        Shape(c, tie, Dark(colour, 0.15f), 3.5f, shadow: false);
    }

    /// <summary>A ribbon end with a notched tip, running from <paramref name="root"/> at the given angle.</summary>
    private static SKPath Ribbon(SKPoint root, float angle, float length, float width)
    {
        var tip = Polar(root, length, angle);
        // The notch lies 7 px back from the tip along the centre line, so length must stay above 7
        // or the cut would reach the root.
        var notch = Polar(root, length - 7, angle);
        float h = width / 2;
        // Points go around the outline: one root corner, one tip corner, the notch, then the other
        // two corners. Adding and subtracting 90 degrees offsets the corners by half the width to
        // either side.
        return Soft(Polygon(Polar(root, h, angle - 90), Polar(tip, h, angle - 90), notch, Polar(tip, h, angle + 90),
            Polar(root, h, angle + 90)), 3);
    }

    public static void FlowerCrown(SKCanvas c)
    {
        using var vine = Arc(new SKRect(X - 44, Top + 2, X + 44, Y + 30), 195, 150);
        Stroke(c, vine, new SKColor(0x5C, 0xA8, 0x5C), 5);
        var colours = new[] { new SKColor(0xF6, 0xA6, 0xC6), Palette.White, Palette.Star, new SKColor(0xF6, 0xA6, 0xC6), Palette.White };
        for (int i = 0; i < colours.Length; i++)
        {
            // Five flowers at 35 degree steps stand at 200, 235, 270, 305 and 340, balanced around
            // the top at 270. Another colour would add one at 375, below the end of the vine, so
            // the step or start must change with the count.
            var p = Polar(P(X, Y - 2), 42, 200 + (i * 35));
            Flower(c, p.X, p.Y, 8, colours[i]);
        }
    }

    /// <summary>
    /// r is a scale, not the outer radius: petals centred at 0.7r with radius 0.6r reach 1.3r, or
    /// 10.4 px for r = 8. Neighbouring petals overlap, and the dot goes last to cover their meeting
    /// point.
    /// </summary>
    private static void Flower(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        for (int k = 0; k < 5; k++)
        {
            var p = Polar(P(x, y), r * 0.7f, (k * 72) - 90);
            using var petal = Circle(p.X, p.Y, r * 0.6f);
            Shape(c, petal, colour, 2.5f, shadow: false);
        }

        Dot(c, x, y, r * 0.4f, Palette.Gold);
    }

    public static void Tiara(SKCanvas c)
    {
        using var tiara = Soft(Polygon(P(X - 24, Top + 14), P(X - 14, Top + 4), P(X - 8, Top + 8), P(X, Top - 10),
            P(X + 8, Top + 8), P(X + 14, Top + 4), P(X + 24, Top + 14)), 2);
        Shape(c, tiara, Palette.Gold, 3.5f, gloss: 0.4f);
        using var gem = Heart(X, Top + 6, 12);
        Shape(c, gem, Palette.HeroShirt, 2.5f, shadow: false, gloss: 0.5f);
    }

    public static void Bow(SKCanvas c)
    {
        // Sits 26 px right of centre. The two loops share the point (bx, by), and the knot is
        // painted last to hide the join.
        float bx = X + 26, by = Top + 8;
        using var left = Soft(Polygon(P(bx - 24, by - 14), P(bx, by), P(bx - 24, by + 14)), 6);
        using var right = Soft(Polygon(P(bx + 24, by - 14), P(bx, by), P(bx + 24, by + 14)), 6);
        Shape(c, left, Palette.Heart, 4, gloss: 0.35f);
        Shape(c, right, Palette.Heart, 4, gloss: 0.35f);
        using var knot = Circle(bx, by, 7);
        Shape(c, knot, Dark(Palette.Heart, 0.1f), 3.5f, shadow: false);
    }

    public static void WitchHat(SKCanvas c)
    {
        var colour = Palette.Snake;
        using var cone = Build(b =>
        {
            b.MoveTo(X - 30, Top + 10);
            b.LineTo(X - 2, Top - 46);
            b.QuadTo(X + 26, Top - 54, X + 40, Top - 40);
            b.QuadTo(X + 18, Top - 36, X + 30, Top + 10);
            b.Close();
        });
        Shape(c, cone, colour, gloss: 0.2f);
        using var band = Round(X - 28, Top - 2, 57, 10, 3);
        Fill(c, band, Palette.Gold);
        using var brim = Oval(X, Top + 12, 56, 9);
        Shape(c, brim, colour, 4);
        // Follows the brim because its lower half overlaps it: the buckle ends at Top + 9 and the
        // brim begins at Top + 3.
        using var buckle = Round(X - 6, Top - 3, 12, 12, 2);
        Stroke(c, buckle, Dark(Palette.Gold, 0.3f), 3);
    }

    public static void CatEars(SKCanvas c)
    {
        var colour = Palette.Charcoal;
        using var band = Arc(new SKRect(X - 45, Top + 2, X + 45, Y + 40), 195, 150);
        Limb(c, band, colour, 6, 3);
        // Mirrors one set of offsets to both sides. The ears follow the band so that their bases
        // cover it.
        foreach (float dir in new[] { -1f, 1f })
        {
            using var ear = Soft(Polygon(P(X + (dir * 18), Top + 6), P(X + (dir * 34), Top - 20), P(X + (dir * 42), Top + 16)), 4);
            Shape(c, ear, colour, 4);
            using var inner = Soft(Polygon(P(X + (dir * 24), Top + 6), P(X + (dir * 33), Top - 10), P(X + (dir * 37), Top + 10)), 2);
            Fill(c, inner, Palette.Blush);
        }
    }

    public static void SunHat(SKCanvas c)
    {
        var straw = new SKColor(0xF2, 0xCE, 0x86);
        // Painted before the crown, the reverse of the top hat, so the wide brim shows behind the
        // crown as well as in front. It spans x = 30 to 162, inside the 192 px canvas.
        using var brim = Oval(X, Top + 12, 66, 13);
        Shape(c, brim, straw, 4);
        using var crown = Build(b =>
        {
            b.MoveTo(X - 32, Top + 12);
            b.QuadTo(X - 32, Top - 24, X, Top - 24);
            b.QuadTo(X + 32, Top - 24, X + 32, Top + 12);
            b.Close();
        });
        Shape(c, crown, straw, 4, shadow: false, gloss: 0.3f);
        using var ribbon = Round(X - 32, Top - 2, 64, 10, 3);
        Fill(c, ribbon, Palette.Heart);
        Flower(c, X + 24, Top + 2, 8, Palette.White);
    }

    public static void Beret(SKCanvas c)
    {
        var colour = Palette.ButtonFaceBlue;
        // Worn at a tilt: the rim hugs the crown of the head and the top puffs out over the left side.
        using var beret = Build(b =>
        {
            b.MoveTo(X - 40, Y - 28);
            b.QuadTo(X - 64, Y - 30, X - 56, Y - 46);
            b.QuadTo(X - 30, Y - 72, X + 14, Y - 68);
            b.QuadTo(X + 52, Y - 62, X + 44, Y - 34);
            b.QuadTo(X, Y - 18, X - 40, Y - 28);
            b.Close();
        });
        Shape(c, beret, colour, gloss: 0.3f);
        // Retraces the beret's lower edge with nearly the same points, so a change to that edge
        // has to be repeated here.
        using var rim = Curve(P(X - 38, Y - 28), P(X, Y - 20), P(X + 42, Y - 34));
        Limb(c, rim, Dark(colour, 0.2f), 5, 3);
        // Reaches down to Y - 66, about 2 px below the beret's upper edge at that spot, so it
        // doesn't float.
        using var stalk = Round(X - 10, Y - 77, 7, 11, 3);
        Shape(c, stalk, Dark(colour, 0.15f), 3, shadow: false);
    }
}
