/*
 * Draws the two figures in four poses, along with their costume overlays and skin icons, and
 * registers them with the Catalog. Add stores drawing callbacks under sprite paths, and nothing is
 * painted until Catalog.Render runs them. Figure paints from back to front; the pose affects the
 * arms, the face and the dizzy stars, while legs, body and hair stay the same. Coordinates are
 * canvas pixels laid out around HeadCentre and FeetY, and Costumes builds on HeadCentre too. Icon
 * and Portrait reuse the same pieces at another place and scale through the canvas transform.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>
/// Picks arms and face together. Arms treats a value without its own case as Idle, while Face has
/// no default and would draw just the blush, so a new pose needs a case in both and an entry in
/// Poses.
/// </summary>
internal enum Pose { Idle, Happy, Die, DieCry }

/// <summary>
/// The hero and the heroine. Every pose keeps the head in the same place, so one costume overlay per skin
/// fits every pose when drawn at the character's position.
/// </summary>
internal static class Characters
{
    /// <summary>
    /// Poses and overlays share this size and the same Pivot, so a costume lands on the figure
    /// without an offset. Pivot follows from Height: 216 - 128 leaves 88, and 88 / 216 is about
    /// 0.407 from the bottom.
    /// </summary>
    public const int Width = 192, Height = 216;

    // Canvas layout (pixels, y down): the character stands 144 px (1.2 units) tall, feet at 200.
    public static readonly SKPoint HeadCentre = new(96, 100);
    /// <summary>
    /// FeetY less half the standing height is 200 - 72 = 128, the row that Pivot holds as a
    /// literal, so moving the feet means changing that number as well.
    /// </summary>
    public const float HeadRadius = 42f, FeetY = 200f;

    // The pivot sits at the middle of the standing figure, where its collider is centred.
    public static readonly SKPoint Pivot = new(0.5f, (Height - 128f) / Height);

    /// <summary>
    /// The names become part of the sprite paths. DieCry is spelled Die-Cry there, so the enum's
    /// own text can't replace them.
    /// </summary>
    private static readonly (Pose Pose, string Name)[] Poses =
        [(Pose.Idle, "Idle"), (Pose.Happy, "Happy"), (Pose.Die, "Die"), (Pose.DieCry, "Die-Cry")];

    /// <summary>
    /// Tint colours the tile behind the skin icon. Draw picks its own colours, so changing one
    /// doesn't recolour the other.
    /// </summary>
    private sealed record Costume(SKColor Tint, Action<SKCanvas> Draw);

    // No skin is worn from the start: each one, the first included, is a prize and must visibly change the character.
    private static readonly Costume[] HeroCostumes =
    [
        new(Palette.Progress, Costumes.Headband),
        new(Palette.ButtonFace, Costumes.Cap),
        new(Palette.Gold, Costumes.Crown),
        new(Palette.Charcoal, Costumes.Sunglasses),
        new(Palette.Danger, Costumes.Scarf),
        new(Palette.Charcoal, Costumes.TopHat),
        new(Palette.Snake, Costumes.WizardHat),
        new(Palette.Spring, Costumes.Headphones),
    ];

    /// <summary>
    /// Position sets the skin number: the first entry becomes Heroine-Skin-1, the last
    /// Heroine-Skin-8. Inserting or reordering moves costumes to other paths, while appending keeps
    /// the existing numbers.
    /// </summary>
    private static readonly Costume[] HeroineCostumes =
    [
        new(Palette.ButtonFaceBlue, Costumes.Beret),
        new(new SKColor(0xF6, 0xA6, 0xC6), Costumes.FlowerCrown),
        new(Palette.Gold, Costumes.Tiara),
        new(Palette.Heart, Costumes.Bow),
        new(Palette.Heart, Costumes.HeartGlasses),
        new(Palette.Snake, Costumes.WitchHat),
        new(Palette.Charcoal, Costumes.CatEars),
        new(Palette.WoodLight, Costumes.SunHat),
    ];

    /// <summary>
    /// Queues 40 sprites: two characters, each with four poses and eight skins that take an overlay
    /// and an icon apiece, so 2 x (4 + 16). Catalog rejects a repeated path, so a second call on
    /// the same catalog would throw.
    /// </summary>
    public static void Add(Catalog cat)
    {
        foreach (bool heroine in new[] { false, true })
        {
            string who = heroine ? "Heroine" : "Hero";
            foreach (var (pose, name) in Poses)
            {
                cat.Add($"Sprites/{who}/{who}-{name}", Width, Height, c => Figure(c, heroine, pose), Pivot);
            }

            var costumes = heroine ? HeroineCostumes : HeroCostumes;
            for (int i = 0; i < costumes.Length; i++)
            {
                // The icon callback runs later, during rendering, so it captures this
                // per-iteration local. Capturing i would leave the callbacks sharing one counter
                // that has already run past the end.
                var costume = costumes[i];
                string id = $"{who}-Skin-{i + 1}";
                cat.Add($"Sprites/Dress/{id}", Width, Height, costume.Draw, Pivot);
                cat.Add($"Skins/{who}/{id}", Tile.Size, Tile.Size, c => Icon(c, heroine, costume));
            }
        }
    }

    private static void Icon(SKCanvas c, bool heroine, Costume costume)
    {
        Tile.Draw(c, costume.Tint);
        using var clip = Round(14, 10, 228, 228, 44);
        c.Save();
        // The clip is set before the transforms below, so it stays in tile pixels and isn't scaled
        // with the figure.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // Points go through these steps in reverse: the head centre moves to the origin, is
        // enlarged, then lands at (128, 136). A point at y = 166 ends at 136 + 66 x 1.55, about
        // 238, the clip's lower edge, so the legs are cut off.
        c.Translate(128, 136);
        c.Scale(1.55f);
        c.Translate(-HeadCentre.X, -HeadCentre.Y);
        Figure(c, heroine, Pose.Idle);
        costume.Draw(c);
        c.Restore();
    }

    /// <summary>
    /// Call order is depth: long hair lies behind the body, the body covers the tops of the legs,
    /// and the head overlaps raised hands. Placement is left to the caller's transform.
    /// </summary>
    public static void Figure(SKCanvas c, bool heroine, Pose pose)
    {
        using (var ground = Oval(96, FeetY + 2, 36, 6))
        {
            Glow(c, ground, Palette.Shadow, 3);
        }

        if (heroine)
        {
            BackHair(c);
        }

        Legs(c, heroine);
        Body(c, heroine);
        Arms(c, heroine, pose);
        Head(c, heroine, pose);
        if (pose == Pose.Die)
        {
            DizzyStars(c);
        }
    }

    private static void Legs(SKCanvas c, bool heroine)
    {
        var leg = heroine ? Palette.Skin : Palette.HeroTrousers;
        // The legs start at y = 176, above the shirt's lower edge at 180, so Body covers the
        // joint. Shoes shift 2 px outwards, to x = 82 and 110.
        foreach (float x in new[] { 84f, 108f })
        {
            Limb(c, P(x, 176), P(x, 192), leg, 14, 4);
            using var shoe = Oval(x + (x < 96 ? -2 : 2), 196, 11, 6.5f);
            Shape(c, shoe, heroine ? Palette.Heart : Palette.Shoe, 4, shadow: false, gloss: 0.3f);
        }
    }

    /// <summary>
    /// Both outfits start at y = 136, 4 px above the head's lower edge at 140, so no gap shows at
    /// the neck once the head is painted over them.
    /// </summary>
    private static void Body(SKCanvas c, bool heroine)
    {
        if (heroine)
        {
            using var dress = Build(b =>
            {
                b.MoveTo(78, 136);
                b.LineTo(114, 136);
                b.QuadTo(120, 160, 132, 184);
                b.QuadTo(96, 192, 60, 184);
                b.QuadTo(72, 160, 78, 136);
                b.Close();
            });
            Shape(c, dress, Palette.HeroineDress, shadow: false);
            using var sash = Round(76, 156, 40, 8, 4);
            Shape(c, sash, Palette.White, 3, shadow: false, edge: Edge(Palette.HeroineDress));
            using var hem = Curve(P(64, 178), P(96, 186), P(128, 178));
            Stroke(c, hem, Palette.White.WithAlpha(170), 3);
        }
        else
        {
            using var shirt = Build(b =>
            {
                b.MoveTo(74, 136);
                b.LineTo(118, 136);
                b.QuadTo(124, 156, 122, 180);
                b.LineTo(70, 180);
                b.QuadTo(68, 156, 74, 136);
                b.Close();
            });
            Shape(c, shirt, Palette.HeroShirt, shadow: false);
            // The point at y = 148 shows 8 px below the chin; the head later hides the collar's
            // upper part.
            using var collar = Polygon(P(84, 136), P(96, 148), P(108, 136));
            Shape(c, collar, Palette.White, 3, shadow: false, edge: Edge(Palette.HeroShirt));
            using var belt = Round(71, 172, 50, 8, 3);
            Shape(c, belt, Palette.HeroTrousers, 3, shadow: false);
        }
    }

    /// <summary>
    /// The pose chooses hands and elbows, then one loop draws both arms. Left and right mirror
    /// about x = 96, so paired x values add up to 192, as 50 + 142 does for Happy. Keep that sum
    /// when moving a hand.
    /// </summary>
    private static void Arms(SKCanvas c, bool heroine, Pose pose)
    {
        (SKPoint Hand, SKPoint Elbow) left, right;
        switch (pose)
        {
            case Pose.Happy:
                // y grows downwards, so hands at 112 are above the shoulders at 144 and the arms
                // are raised.
                left = (P(50, 112), P(60, 136));
                right = (P(142, 112), P(132, 136));
                break;
            case Pose.Die:
                left = (P(58, 186), P(64, 168));
                right = (P(134, 186), P(128, 168));
                break;
            case Pose.DieCry:
                // Palms of radius 8 centred at 86 and 106 leave 4 px between their fills, so the
                // hands nearly meet in front of the body.
                left = (P(86, 170), P(72, 166));
                right = (P(106, 170), P(120, 166));
                break;
            default:
                left = (P(64, 176), P(68, 160));
                right = (P(128, 176), P(124, 160));
                break;
        }

        var sleeve = heroine ? Palette.Skin : Palette.HeroShirt;
        foreach (var (shoulder, (hand, elbow)) in new[] { (P(78, 144), left), (P(114, 144), right) })
        {
            // The tuples hold the hand first, but the curve needs its points in order along the
            // arm: shoulder, elbow, hand.
            using var arm = Curve(shoulder, elbow, hand);
            Limb(c, arm, sleeve, 12, 4);
            if (heroine)
            {
                // Painted after the arm so that it hides the arm's upper end; the palm below does
                // the same at the wrist.
                using var puff = Circle(shoulder.X, shoulder.Y - 2, 9);
                Shape(c, puff, Palette.HeroineDress, 4, shadow: false);
            }

            using var palm = Circle(hand.X, hand.Y, 8);
            Shape(c, palm, Palette.Skin, 4, shadow: false);
        }
    }

    /// <summary>Just the head (with the heroine's long hair), for bubbles and badges.</summary>
    public static void Portrait(SKCanvas c, bool heroine)
    {
        // The long hair has to precede the head, or it would cover the face. Both draw around
        // HeadCentre, so a caller moves that point to where the portrait should sit.
        if (heroine)
        {
            BackHair(c);
        }

        Head(c, heroine, Pose.Idle);
    }

    private static void Head(SKCanvas c, bool heroine, Pose pose)
    {
        float x = HeadCentre.X, y = HeadCentre.Y, r = HeadRadius;
        // The ears are centred 1 px inside the head's sides and go first, so the head oval hides
        // their inner halves.
        foreach (float ex in new[] { x - r + 1, x + r - 1 })
        {
            using var ear = Circle(ex, y + 6, 9);
            Shape(c, ear, Palette.Skin, 4, shadow: false);
        }

        using (var head = Oval(x, y, r, r - 2))
        {
            Shape(c, head, Palette.Skin, shadow: false, shade: 0.1f);
        }

        // The face precedes the hair so that the fringe can fall over the brow.
        Face(c, pose);
        if (heroine)
        {
            HeroineHair(c);
        }
        else
        {
            HeroHair(c);
        }
    }

    private static void Face(SKCanvas c, Pose pose)
    {
        float x = HeadCentre.X, y = HeadCentre.Y;
        foreach (float bx in new[] { x - 25, x + 25 })
        {
            using var blush = Oval(bx, y + 16, 8, 5);
            Fill(c, blush, Palette.Blush.WithAlpha(150));
        }

        float[] eyes = [x - 15, x + 15];
        float ey = y + 5;
        switch (pose)
        {
            case Pose.Idle:
                foreach (float ex in eyes)
                {
                    using var eye = Oval(ex, ey, 6, 8);
                    Fill(c, eye, Palette.Eye);
                    Dot(c, ex + 2, ey - 3, 2.6f, Palette.White);
                }

                // Angles run clockwise from the right: 20 to 160 passes through 90, the bottom of
                // the box, which makes a smile. The Happy eyes run from 200 to 340, through the
                // top, and arch upwards.
                using (var smile = Arc(new SKRect(x - 8, y + 10, x + 8, y + 22), 20, 140))
                {
                    Stroke(c, smile, Palette.Eye, 3.5f);
                }

                break;
            case Pose.Happy:
                foreach (float ex in eyes)
                {
                    using var eye = Arc(new SKRect(ex - 7, ey - 4, ex + 7, ey + 8), 200, 140);
                    Stroke(c, eye, Palette.Eye, 4f);
                }

                using (var mouth = Build(b =>
                {
                    b.MoveTo(x - 11, y + 14);
                    b.QuadTo(x, y + 34, x + 11, y + 14);
                    b.Close();
                }))
                {
                    Fill(c, mouth, new SKColor(0x9A, 0x34, 0x38));
                    using var tongue = Oval(x, y + 22, 5, 3);
                    Fill(c, tongue, new SKColor(0xF2, 0x7E, 0x86));
                    // The outline goes last to cover the tongue's lower rim. The mouth's curve
                    // bottoms out at y + 24, halfway between its ends and its control point, while
                    // the tongue reaches y + 25.
                    Stroke(c, mouth, Palette.Eye, 2.5f);
                }

                break;
            case Pose.Die:
                foreach (float ex in eyes)
                {
                    Line(c, P(ex - 6, ey - 6), P(ex + 6, ey + 6), Palette.Eye, 4f);
                    Line(c, P(ex + 6, ey - 6), P(ex - 6, ey + 6), Palette.Eye, 4f);
                }

                using (var wobble = Build(b =>
                {
                    b.MoveTo(x - 9, y + 20);
                    b.QuadTo(x - 4.5f, y + 15, x, y + 20);
                    b.QuadTo(x + 4.5f, y + 25, x + 9, y + 20);
                }))
                {
                    Stroke(c, wobble, Palette.Eye, 3.5f);
                }

                break;
            case Pose.DieCry:
                foreach (float ex in eyes)
                {
                    // Shut, down-turned eyes with sad brows and a stream of tears under each.
                    using var eye = Arc(new SKRect(ex - 7, ey - 2, ex + 7, ey + 8), 200, 140);
                    Stroke(c, eye, Palette.Eye, 4f);
                    // Points away from the nose, -1 for the left eye and 1 for the right, so one
                    // set of offsets draws both sides mirrored. The tears start at x = 81 - 3 = 78
                    // and 111 + 3 = 114.
                    float dir = ex < x ? -1 : 1;
                    Line(c, P(ex - (6 * dir), ey - 10), P(ex + (5 * dir), ey - 14), Palette.Eye, 3f);
                    using var tear = Build(b =>
                    {
                        b.MoveTo(ex + (3 * dir), ey + 4);
                        b.QuadTo(ex + (9 * dir), ey + 18, ex + (5 * dir), ey + 32);
                        b.QuadTo(ex + (1 * dir), ey + 40, ex - (3 * dir), ey + 32);
                        b.QuadTo(ex - (4 * dir), ey + 18, ex + (3 * dir), ey + 4);
                        b.Close();
                    });
                    Shape(c, tear, Palette.Tear, 2.5f, shadow: false, gloss: 0.6f);
                }

                using (var wail = Oval(x, y + 22, 7, 5.5f))
                {
                    Fill(c, wail, new SKColor(0x9A, 0x34, 0x38));
                    Stroke(c, wail, Palette.Eye, 2.5f);
                }

                break;
        }
    }

    private static void HeroHair(SKCanvas c)
    {
        float x = HeadCentre.X, y = HeadCentre.Y;
        using var hair = Build(b =>
        {
            b.MoveTo(x - 45, y + 6);
            // Sweeps over the top from 175 to 365 degrees. With false as the last argument the arc
            // is joined to the current point by a line, keeping one closed outline; the curves
            // after it return from right to left as the fringe.
            b.ArcTo(new SKRect(x - 46, y - 48, x + 46, y + 44), 175, 190, false);
            b.QuadTo(x + 38, y - 12, x + 26, y - 14);
            b.QuadTo(x + 16, y - 6, x + 6, y - 16);
            b.QuadTo(x - 8, y - 6, x - 18, y - 16);
            b.QuadTo(x - 30, y - 10, x - 36, y - 8);
            b.QuadTo(x - 40, y - 2, x - 45, y + 6);
            b.Close();
        });
        Shape(c, hair, Palette.HeroHair, shadow: false, gloss: 0.25f);
        using var tuft = Build(b =>
        {
            // The tuft's base at y - 44 lies inside the hair, whose top is at y - 48, so the two
            // look joined.
            b.MoveTo(x - 4, y - 44);
            b.QuadTo(x + 4, y - 62, x + 18, y - 56);
            b.QuadTo(x + 8, y - 52, x + 8, y - 44);
            b.Close();
        });
        Shape(c, tuft, Palette.HeroHair, 4, shadow: false);
    }

    private static void BackHair(SKCanvas c)
    {
        float x = HeadCentre.X, y = HeadCentre.Y;
        // The outline is wider than the head, 50 px against 42 to each side, so a rim of hair
        // stays visible around the face after Head is painted.
        using var hair = Build(b =>
        {
            b.MoveTo(x - 40, y - 20);
            b.ArcTo(new SKRect(x - 50, y - 52, x + 50, y + 46), 190, 160, false);
            b.QuadTo(x + 56, y + 40, x + 46, y + 62);
            b.QuadTo(x + 30, y + 70, x + 24, y + 52);
            b.LineTo(x - 24, y + 52);
            b.QuadTo(x - 30, y + 70, x - 46, y + 62);
            b.QuadTo(x - 56, y + 40, x - 40, y - 20);
            b.Close();
        });
        Shape(c, hair, Palette.HeroineHair, shadow: false);
    }

    private static void HeroineHair(SKCanvas c)
    {
        float x = HeadCentre.X, y = HeadCentre.Y;
        // Kept apart from BackHair because this part has to lie over the face, while the long hair
        // lies behind the body.
        using var fringe = Build(b =>
        {
            b.MoveTo(x - 46, y + 14);
            b.ArcTo(new SKRect(x - 47, y - 49, x + 47, y + 45), 172, 196, false);
            b.QuadTo(x + 40, y - 8, x + 30, y - 14);
            b.QuadTo(x + 8, y - 14, x - 4, y - 26);
            b.QuadTo(x - 14, y - 8, x - 34, y - 10);
            b.QuadTo(x - 42, y + 2, x - 46, y + 14);
            b.Close();
        });
        Shape(c, fringe, Palette.HeroineHair, shadow: false, gloss: 0.3f);
    }

    private static void DizzyStars(SKCanvas c)
    {
        foreach (var (sx, sy, r) in new[] { (62f, 52f, 9f), (128f, 48f, 8f), (96f, 40f, 6f) })
        {
            using var star = Soft(Star(sx, sy, 5, r, r * 0.45f), 1.5f);
            Shape(c, star, Palette.Star, 2.5f, shadow: false);
        }
    }
}
