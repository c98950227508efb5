/*
 * Registers the hazard and helper sprites and draws each on a canvas of fixed size. Add pairs a
 * name and size with a callback, and variants such as attack, open or extended share one method
 * that takes a flag or a measure. Within a method the order of calls is the stacking order, so
 * parts drawn early have their joints hidden by later ones. Mirrored parts come from loops over
 * dir = -1 and 1. Paths are disposed at the end of the scope that built them, and each canvas Save
 * is matched by a Restore.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>
/// Monsters, shooters, traps and helpers. The three monsters differ in silhouette first (horned blob,
/// long-armed ape, coiled snake) and in hue second, so they read apart at a glance and without colour.
/// </summary>
internal static class Hazards
{
    private const string Dir = "Sprites/Hazards/";

    public static void Add(Catalog cat)
    {
        // Each pass has its own attack variable, so the callbacks keep the right pose. Both poses
        // use the same canvas size and body coordinates, which keeps them aligned when one
        // replaces the other.
        foreach (bool attack in new[] { false, true })
        {
            string suffix = attack ? "-Attack" : "";
            cat.Add($"{Dir}Monster{suffix}", 168, 168, c => Monster(c, attack));
            cat.Add($"{Dir}Orangutan{suffix}", 192, 168, c => Orangutan(c, attack));
            cat.Add($"{Dir}Snake{suffix}", 168, 168, c => Snake(c, attack));
        }

        cat.Add($"{Dir}Arrow", 132, 40, Arrow);
        cat.Add($"{Dir}ArrowLauncher", 96, 144, ArrowLauncher, new SKPoint(0.1f, 0.5f));
        cat.Add($"{Dir}CannonBarrel", 168, 96, CannonBarrel, new SKPoint(0.25f, 0.5f));
        cat.Add($"{Dir}CannonBase", 144, 108, CannonBase, Catalog.BottomCentre);
        // A radius of 22 around (30, 30) leaves 8 pixels on each side for the outline and the
        // shadow.
        cat.Add($"{Dir}CannonBomb", 60, 60, c => Ball(c, 30, 30, 22, Palette.Charcoal));
        cat.Add($"{Dir}Bomb", 132, 150, Bomb, new SKPoint(0.5f, 0.42f));
        // Both states use the same canvas, anchor and hinge position, so the trap does not shift
        // between them.
        cat.Add($"{Dir}BearTrap-Open", 192, 120, c => BearTrap(c, open: true), Catalog.BottomCentre);
        cat.Add($"{Dir}BearTrap-Closed", 192, 120, c => BearTrap(c, open: false), Catalog.BottomCentre);
        // The width handed to Spikes has to equal the canvas width, because the base plate and the
        // spike spacing are computed from it.
        cat.Add($"{Dir}SpikeRow", 240, 80, c => Spikes(c, 240, 5), Catalog.BottomCentre);
        cat.Add($"{Dir}Spike", 64, 80, c => Spikes(c, 64, 1), Catalog.BottomCentre);
        cat.Add($"{Dir}SeaUrchin", 144, 144, SeaUrchin);
        cat.Add($"{Dir}Spring-Compressed", 120, 156, c => Spring(c, 40), Catalog.BottomCentre);
        cat.Add($"{Dir}Spring-Extended", 120, 156, c => Spring(c, 96), Catalog.BottomCentre);
        cat.Add($"{Dir}Wormhole-In", 168, 168, c => Wormhole(c, Palette.WormholeIn, entrance: true));
        cat.Add($"{Dir}Wormhole-Out", 168, 168, c => Wormhole(c, Palette.WormholeOut, entrance: false));
    }

    /// <summary>Angry eyes and a fanged (or wide open) mouth shared by the monsters.</summary>
    private static void MeanFace(SKCanvas c, float x, float y, float spread, bool attack, SKColor skin)
    {
        foreach (float dir in new[] { -1f, 1f })
        {
            // x is the middle of the face and spread the distance to each eye, so the eyes sit at
            // x - spread and x + spread.
            float ex = x + (dir * spread);
            using var white = Oval(ex, y, 11, 12);
            Shape(c, white, Palette.White, 3.5f, shadow: false, edge: Edge(skin), shade: 0.05f);
            // Subtracting dir * 2 moves both pupils two pixels towards the nose. The glint is then
            // offset the same way in both eyes, as if lit from one side.
            Dot(c, ex - (dir * 2), y + 2, 6, Palette.Eye);
            Dot(c, ex - (dir * 2) + 2, y - 1, 2, Palette.White);
            Line(c, P(ex - (dir * 14), y - 16), P(ex + (dir * 10), y - 9), Edge(skin), 5);
        }

        // The mouth hangs off the eye line, so moving y moves the whole face.
        float my = y + 24;
        if (attack)
        {
            using var mouth = Oval(x, my + 4, 20, 14);
            Fill(c, mouth, new SKColor(0x8A, 0x28, 0x30));
            Stroke(c, mouth, Edge(skin), 3.5f);
            foreach (float tx in new[] { x - 10, x + 10 })
            {
                using var fang = Polygon(P(tx - 5, my - 8), P(tx + 5, my - 8), P(tx, my + 2));
                Fill(c, fang, Palette.White);
            }
        }
        else
        {
            // The curve only reaches halfway to its control point, so the grin dips to my + 4. At
            // x - 8 and x + 8 it lies at my + 3, which is why fangs starting at my + 2 appear to
            // hang from it.
            using var grin = Curve(P(x - 16, my), P(x, my + 8), P(x + 16, my));
            Stroke(c, grin, Edge(skin), 4);
            foreach (float tx in new[] { x - 8, x + 8 })
            {
                using var fang = Polygon(P(tx - 4, my + 2), P(tx + 4, my + 2), P(tx, my + 11));
                Shape(c, fang, Palette.White, 2f, shadow: false, edge: Edge(skin));
            }
        }
    }

    private static void Monster(SKCanvas c, bool attack)
    {
        var skin = Palette.Monster;
        foreach (float dir in new[] { -1f, 1f })
        {
            // Horns go first so that the body covers their inner roots: (106, 42) is about 56 from
            // the body centre, just inside the outline.
            using var horn = Soft(Polygon(P(84 + (dir * 22), 42), P(84 + (dir * 46), 12), P(84 + (dir * 44), 48)), 4);
            Shape(c, horn, Palette.WallTop, 4);
        }

        using var body = Build(b =>
        {
            // A furry outline: a circle with soft scallops.
            var centre = P(84, 94);
            // Seventeen points at 22.5 degree steps: the last lands on the first, so the final
            // scallop is curved too and Close adds no straight side. Radii alternate between 62
            // and 57.
            for (int i = 0; i <= 16; i++)
            {
                var p = Polar(centre, i % 2 == 0 ? 62 : 57, (i * 22.5f) - 90);
                if (i == 0)
                {
                    b.MoveTo(p);
                }
                else
                {
                    // The control point lies midway in angle between the previous point and this
                    // one. For i = 1 the points are at -90 and -67.5 degrees and the control at
                    // -78.75. Its radius of 66 exceeds both ends, which makes each scallop bulge
                    // outwards.
                    var mid = Polar(centre, 66, (i * 22.5f) - 101.25f);
                    b.QuadTo(mid, p);
                }
            }

            b.Close();
        });
        Shape(c, body, skin, gloss: 0.25f);
        // Drawn before the face because the mouth overlaps the top of the belly.
        using var belly = Oval(84, 122, 32, 24);
        Fill(c, belly, Palette.MonsterBelly.WithAlpha(200));
        MeanFace(c, 84, 82, 20, attack, skin);
    }

    private static void Orangutan(SKCanvas c, bool attack)
    {
        var fur = Palette.Orangutan;
        // Long arms reaching the ground on both sides: the ape's mark.
        foreach (float dir in new[] { -1f, 1f })
        {
            // The shoulder end lies inside the body circle drawn later, which hides the joint.
            using var arm = Curve(P(96 + (dir * 40), 90), P(96 + (dir * 84), 100), P(96 + (dir * 76), 150));
            Limb(c, arm, Dark(fur, 0.1f), 20);
            using var hand = Oval(96 + (dir * 76), 152, 14, 9);
            Shape(c, hand, Palette.OrangutanFace, 4, shadow: false);
        }

        using var body = Circle(96, 96, 60);
        Shape(c, body, fur, gloss: 0.2f);
        // Tufts follow the body so their outlines show on top of the fur. Each is the same path
        // shifted to its own (tx, ty), all leaning one way.
        foreach (var (tx, ty) in new[] { (78f, 40f), (96f, 34f), (114f, 40f) })
        {
            using var tuft = Build(b =>
            {
                b.MoveTo(tx - 10, ty + 10);
                b.QuadTo(tx - 4, ty - 12, tx + 6, ty - 6);
                b.QuadTo(tx + 2, ty + 2, tx + 10, ty + 10);
                b.Close();
            });
            Shape(c, tuft, fur, 4, shadow: false);
        }

        // Starts and ends at the notch (96, 64) between the brows; the two cubic sides mirror each
        // other around x = 96.
        using var mask = Build(b =>
        {
            b.MoveTo(96, 64);
            b.CubicTo(132, 50, 142, 92, 126, 118);
            b.QuadTo(96, 142, 66, 118);
            b.CubicTo(50, 92, 60, 50, 96, 64);
            b.Close();
        });
        Shape(c, mask, Palette.OrangutanFace, 4, shadow: false, shade: 0.08f);
        MeanFace(c, 96, 84, 16, attack, fur);
        // The nostrils must come after the face: in the attack pose the open mouth starts at about
        // y = 98 and would paint over them.
        Dot(c, 92, 100, 2.5f, Edge(fur));
        Dot(c, 100, 100, 2.5f, Edge(fur));
    }

    private static void Snake(SKCanvas c, bool attack)
    {
        var skin = Palette.Snake;
        // Three stacked coils, then the raised head.
        foreach (var (y, rx, ry) in new[] { (138f, 62f, 18f), (116f, 52f, 17f), (96f, 42f, 16f) })
        {
            using var coil = Oval(84, y, rx, ry);
            // Only the lowest coil, at y = 138, passes this test. The upper ones rest on another
            // coil and would otherwise smudge it with their shadows.
            Shape(c, coil, skin, 4.5f, shadow: y > 130);
            // Angles grow clockwise on screen, so 20 to 160 degrees is the lower front of the
            // coil.
            using var stripe = Arc(new SKRect(84 - rx + 8, y - ry + 6, 84 + rx - 8, y + ry - 2), 20, 140);
            Stroke(c, stripe, Palette.SnakeBelly, 5);
        }

        // Begins in the middle of the top coil and ends under the head, which is drawn next and
        // covers the round end.
        using var neck = Curve(P(96, 96), P(112, 78), P(98, 58));
        Limb(c, neck, skin, 24, 4.5f);
        using var head = Oval(92, 52, 34, 27);
        Shape(c, head, skin, gloss: 0.3f);
        if (!attack)
        {
            // The second MoveTo returns to the fork at (92, 92), so one path holds the stem with
            // its left tip and a separate right tip. The stem starts at y = 78, just inside the
            // chin at 79.
            using var tongue = Build(b =>
            {
                b.MoveTo(92, 78);
                b.LineTo(92, 92);
                b.LineTo(86, 98);
                b.MoveTo(92, 92);
                b.LineTo(98, 98);
            });
            Stroke(c, tongue, Palette.Danger, 3.5f);
        }

        foreach (float dir in new[] { -1f, 1f })
        {
            float ex = 92 + (dir * 15);
            using var eye = Oval(ex, 46, 8, 9);
            Shape(c, eye, Palette.SnakeBelly, 3, shadow: false, edge: Edge(skin), shade: 0.05f);
            using var slit = Oval(ex, 47, 2.2f, 6);
            Fill(c, slit, Palette.Eye);
            Line(c, P(ex - (dir * 10), 32), P(ex + (dir * 8), 37), Edge(skin), 4);
        }

        if (attack)
        {
            using var mouth = Oval(92, 66, 16, 9);
            Fill(c, mouth, new SKColor(0x8A, 0x28, 0x30));
            Stroke(c, mouth, Edge(skin), 3);
            foreach (float tx in new[] { 84f, 100f })
            {
                using var fang = Polygon(P(tx - 3.5f, 59), P(tx + 3.5f, 59), P(tx, 68));
                Fill(c, fang, Palette.White);
            }
        }
        else
        {
            using var smirk = Curve(P(80, 63), P(92, 69), P(104, 63));
            Stroke(c, smirk, Edge(skin), 3.5f);
        }
    }

    private static void Arrow(SKCanvas c)
    {
        // The shaft goes down first; the feathers and the tip then cover its two ends.
        Limb(c, P(22, 20), P(104, 20), Palette.WoodLight, 6, 3.5f);
        foreach (float dir in new[] { -1f, 1f })
        {
            using var feather = Soft(Polygon(P(8, 20 + (dir * 14)), P(20, 20 + (dir * 14)), P(38, 20), P(18, 20)), 3);
            Shape(c, feather, Palette.Danger, 3, shadow: false);
        }

        using var tip = Soft(Polygon(P(96, 8), P(126, 20), P(96, 32), P(102, 20)), 2);
        Shape(c, tip, Palette.Silver, 3.5f, gloss: 0.4f);
    }

    private static void ArrowLauncher(SKCanvas c)
    {
        // A plate bolted to the wall, holding a bow that faces right.
        using var plate = Round(6, 30, 30, 84, 10);
        Shape(c, plate, Palette.Iron, gloss: 0.3f);
        Dot(c, 21, 44, 4, Dark(Palette.Iron, 0.4f));
        Dot(c, 21, 100, 4, Dark(Palette.Iron, 0.4f));
        using var arm = Round(30, 64, 26, 16, 5);
        Shape(c, arm, Palette.WoodDark, 4);
        using var bow = Build(b =>
        {
            b.MoveTo(56, 14);
            b.QuadTo(100, 72, 56, 130);
        });
        // The string is drawn before the bow so that the bow's ends, and then the gold dots, cover
        // where it is tied.
        Line(c, P(56, 14), P(56, 130), Palette.Rope, 2.5f);
        Limb(c, bow, Palette.WoodLight, 10);
        foreach (float y in new[] { 14f, 130f })
        {
            Dot(c, 56, y, 5, Palette.Gold);
        }
    }

    private static void CannonBarrel(SKCanvas c)
    {
        // The barrel narrows from 48 pixels at the breech to 36 at the muzzle, symmetric around y
        // = 48. The muzzle ring overlaps its front edge from x = 136.
        using var barrel = Build(b =>
        {
            b.MoveTo(30, 24);
            b.LineTo(144, 30);
            b.LineTo(144, 66);
            b.LineTo(30, 72);
            b.QuadTo(10, 48, 30, 24);
            b.Close();
        });
        Shape(c, barrel, Palette.Charcoal, gloss: 0.35f, shade: 0.3f);
        using var muzzle = Round(136, 22, 22, 52, 8);
        Shape(c, muzzle, Palette.Iron, 4, shadow: false, gloss: 0.4f);
        foreach (float x in new[] { 62f, 100f })
        {
            using var band = Round(x, 25, 10, 46, 4);
            Fill(c, band, Palette.Gold);
            Stroke(c, band, Edge(Palette.Gold), 2.5f);
        }

        Dot(c, 22, 48, 9, Palette.Iron);
    }

    private static void CannonBase(SKCanvas c)
    {
        using var carriage = Soft(Polygon(P(22, 100), P(40, 36), P(104, 36), P(122, 100)), 10);
        Shape(c, carriage, Palette.WoodDark, gloss: 0.15f);
        using var wheel = Circle(72, 74, 28);
        Shape(c, wheel, Palette.WoodLight, 5);
        for (int i = 0; i < 4; i++)
        {
            // Each line is a full diameter, so four of them 45 degrees apart make eight spokes.
            // Their radius of 22 stops short of the wheel's 28 and leaves a rim.
            Line(c, Polar(P(72, 74), 22, i * 45), Polar(P(72, 74), 22, (i * 45) + 180), Dark(Palette.WoodLight, 0.4f), 4);
        }

        Dot(c, 72, 74, 8, Palette.Iron);
    }

    /// <summary>
    /// Environment here is the class of this namespace, which takes precedence over
    /// System.Environment in name lookup.
    /// </summary>
    public static void Ball(SKCanvas c, float x, float y, float r, SKColor colour) =>
        Environment.Ball(c, x, y, r, colour);

    private static void Bomb(SKCanvas c)
    {
        // The fuse is laid down first; the cap later hides its lower end.
        using var fuse = Build(b =>
        {
            b.MoveTo(78, 44);
            b.QuadTo(90, 20, 108, 26);
        });
        Limb(c, fuse, Palette.Rope, 6, 3.5f);
        using var body = Circle(62, 94, 48);
        DropShadow(c, body);
        // Shape can only shade from top to bottom, so the round body repeats its steps by hand
        // with a radial gradient centred up and to the left.
        Radial(c, body, P(46, 76), 80, Light(Palette.Charcoal, 0.25f), Dark(Palette.Charcoal, 0.3f));
        Stroke(c, body, Dark(Palette.Charcoal, 0.5f), Outline);
        Dot(c, 44, 74, 9, Palette.White.WithAlpha(150));
        using var cap = Round(62, 36, 26, 20, 6);
        c.Save();
        // The pivot (75, 46) is the centre of the cap, 62 + 26 / 2 and 36 + 20 / 2, so it tilts in
        // place. Restore keeps the spark from being rotated as well.
        c.RotateDegrees(30, 75, 46);
        Shape(c, cap, Palette.Iron, 4, shadow: false, gloss: 0.4f);
        c.Restore();
        using var spark = Soft(Star(110, 24, 8, 18, 8), 2);
        Glow(c, spark, Palette.Fire.WithAlpha(200), 4);
        Shape(c, spark, Palette.Fire, 3, shadow: false, edge: Dark(Palette.Fire, 0.3f));
        Dot(c, 110, 24, 6, Palette.FireCore);
    }

    private static void BearTrap(SKCanvas c, bool open)
    {
        var steel = Palette.Iron;
        using var plate = Round(60, 96, 72, 16, 6);
        Shape(c, plate, Dark(steel, 0.1f), gloss: 0.3f);
        Dot(c, 96, 104, 8, Palette.Danger);
        foreach (float dir in new[] { -1f, 1f })
        {
            // Saved in each pass, because the translate and the mirroring scale would otherwise
            // build up from one jaw to the next.
            c.Save();
            if (open)
            {
                // Open jaws lie flat and wide, teeth up.
                c.Translate(96, 104);
                // With the origin at the hinge, a scale of -1 flips the same jaw to the other
                // side, so the coordinates below describe one half only.
                c.Scale(dir, 1);
                using var jaw = Build(b =>
                {
                    b.MoveTo(4, 0);
                    b.ArcTo(new SKRect(4, -18, 88, 18), 180, -180, false);
                });
                Limb(c, jaw, steel, 9);
                for (int i = 0; i < 4; i++)
                {
                    // Teeth are centred at 16, 36, 56 and 76 from the hinge.
                    float tx = 16 + (i * 20);
                    using var tooth = Polygon(P(tx - 7, 6), P(tx, -14), P(tx + 7, 6));
                    Shape(c, tooth, Palette.Silver, 3, shadow: false);
                }
            }
            else
            {
                // Closed jaws stand up as an arch whose teeth meet in the middle.
                c.Translate(96, 104);
                c.Scale(dir, 1);
                for (int i = 0; i < 4; i++)
                {
                    // The 9 degree shift, about half of the 19 degree spacing, staggers the two
                    // sides so that they are not exact mirror images. Before mirroring the teeth
                    // start at 209, 228, 247 and 266 degrees on one side and at 200, 219, 238 and
                    // 257 on the other.
                    float a = 200 + (i * 19) + (dir > 0 ? 9 : 0);
                    var root = Polar(P(0, 0), 74, a);
                    var tip = Polar(P(0, 0), 46, a + 4);
                    var side = Polar(P(0, 0), 74, a + 12);
                    using var tooth = Polygon(root, tip, side);
                    Shape(c, tooth, Palette.Silver, 3, shadow: false);
                }

                // Drawn after the teeth to hide their roots: with its outline the jaw covers radii
                // 68 to 88, and the roots sit at 74.
                using var jaw = Arc(new SKRect(-78, -78, 78, 78), 180, 90);
                Limb(c, jaw, steel, 10);
            }

            c.Restore();
        }

        // Comes last so the pin stays visible over the inner ends of the jaws.
        Dot(c, 96, 104, 6, Palette.Silver);
    }

    private static void Spikes(SKCanvas c, float width, int count)
    {
        using var stripeBase = Round(4, 60, width - 8, 18, 6);
        Shape(c, stripeBase, Palette.Charcoal, 4);
        c.Save();
        // The slanted bands run past both ends of the plate and are cut to its rounded shape here.
        c.ClipPath(stripeBase, SKClipOperation.Intersect, true);
        using (var hazard = Solid(Palette.Gold))
        {
            // Starts left of the plate because each band leans 16 pixels to the right on its way
            // up. Bands are 12 wide and repeat every 28, leaving gaps of 16.
            for (float x = -10; x < width; x += 28)
            {
                using var band = Polygon(P(x, 78), P(x + 12, 78), P(x + 28, 60), P(x + 16, 60));
                c.DrawPath(band, hazard);
            }
        }

        c.Restore();
        // The stripes have painted over the inner half of the first outline, so it is drawn again.
        Stroke(c, stripeBase, Dark(Palette.Charcoal, 0.3f), 4);
        // The width without the 4 pixel margins is shared out evenly: 240 wide with 5 spikes gives
        // 46.4 each, and 64 with 1 gives 56. Each spike is then 6 narrower than its share, to
        // leave a gap.
        float step = (width - 8) / count;
        for (int i = 0; i < count; i++)
        {
            float x = 4 + (step * i) + (step / 2);
            using var spike = Soft(Polygon(P(x - (step / 2) + 3, 62), P(x, 8), P(x + (step / 2) - 3, 62)), 3);
            Shape(c, spike, Palette.Silver, 4, gloss: 0.35f, shade: 0.3f);
        }
    }

    private static void SeaUrchin(SKCanvas c)
    {
        // The inner radius of 40 is less than the body's 42, so the body hides the valleys and the
        // spines seem to grow out of it.
        using var spines = Soft(Star(72, 74, 14, 66, 40), 3);
        Shape(c, spines, Dark(Palette.Urchin, 0.15f));
        using var body = Circle(72, 74, 42);
        Shape(c, body, Palette.Urchin, shadow: false, gloss: 0.3f);
        foreach (float dir in new[] { -1f, 1f })
        {
            using var eye = Oval(72 + (dir * 14), 70, 7, 8);
            Fill(c, eye, Palette.White);
            Dot(c, 72 + (dir * 13), 72, 4, Palette.Eye);
            Line(c, P(72 + (dir * 24), 56), P(72 + (dir * 6), 62), Edge(Palette.Urchin), 4);
        }

        using var frown = Curve(P(62, 92), P(72, 86), P(82, 92));
        Stroke(c, frown, Edge(Palette.Urchin), 4);
    }

    private static void Spring(SKCanvas c, float coilHeight)
    {
        const float bottom = 152, plateH = 14;
        using var basePlate = Round(14, bottom - plateH, 92, plateH, 6);
        Shape(c, basePlate, Palette.Iron, gloss: 0.3f);
        // The base stays put and only the top moves: a coil height of 40 gives top = 98, and 96
        // gives 42. The pad follows, overlapping the coil end by 2 pixels.
        float top = bottom - plateH - coilHeight;
        using var coil = Build(b =>
        {
            const int turns = 3;
            b.MoveTo(60, bottom - plateH);
            for (int i = 0; i < turns; i++)
            {
                float y0 = bottom - plateH - (coilHeight * i / turns);
                float y1 = y0 - (coilHeight / turns);
                // One turn is two curves, one swinging right and one left. Controls at 104 and 16
                // pull the wire to about x = 82 and 38, since a quadratic curve reaches half of
                // the way to its control.
                b.QuadTo(104, y0 - (coilHeight / turns * 0.25f), 60, (y0 + y1) / 2);
                b.QuadTo(16, y1 + (coilHeight / turns * 0.25f), 60, y1);
            }
        });
        Limb(c, coil, Palette.Spring, 9, 4);
        using var pad = Round(10, top - 18, 100, 20, 9);
        Shape(c, pad, Palette.Danger, gloss: 0.45f);
    }

    private static void Wormhole(SKCanvas c, SKColor colour, bool entrance)
    {
        var centre = P(84, 84);
        using var disc = Circle(84, 84, 72);
        // The blurred disc lies underneath, so what remains visible after the next fill is the
        // halo around the edge.
        Glow(c, disc, colour.WithAlpha(120), 8);
        // The entrance darkens towards a hole; the exit brightens towards a glowing core.
        var core = entrance ? Dark(colour, 0.75f) : Palette.White;
        Radial(c, disc, centre, 72, core, Light(colour, 0.15f));
        c.Save();
        // The arms run out to radius 78 but the disc ends at 72, so they are trimmed at its edge.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        for (int i = 0; i < 5; i++)
        {
            using var arm = Build(b =>
            {
                for (int k = 0; k <= 20; k++)
                {
                    float t = k / 20f;
                    // As t goes from 0 to 1 the radius grows from 8 to 78 while the angle turns by
                    // 200 degrees. The five arms start 72 degrees apart, and the sign makes
                    // entrance and exit spiral in opposite directions.
                    var p = Polar(centre, 8 + (t * 70), (i * 72) + (t * (entrance ? 200 : -200)));
                    if (k == 0)
                    {
                        b.MoveTo(p);
                    }
                    else
                    {
                        b.LineTo(p);
                    }
                }
            });
            Stroke(c, arm, (entrance ? Light(colour, 0.4f) : Palette.White).WithAlpha(170), 7);
        }

        // The clip has to end here, or it would cut the outer half of the rim's outline.
        c.Restore();
        using var rim = Ring(84, 84, 72, 64);
        Shape(c, rim, colour, 4, shadow: false, gloss: 0.4f);
        if (!entrance)
        {
            foreach (var (sx, sy) in new[] { (40f, 34f), (130f, 48f), (124f, 132f) })
            {
                using var sparkle = Star(sx, sy, 4, 9, 3);
                Fill(c, sparkle, Palette.White);
            }
        }
    }
}
