/*
 * Registers the interface sprites with the catalogue and holds the code that paints them. Add only
 * stores drawing callbacks; nothing is painted until Catalog.Render hands each callback its own
 * cleared canvas, so the order of registration does not affect the pixels. The painters use fixed
 * pixel coordinates that suit the canvas size given in Add, so change a size, its painter, its
 * border and its pivot together. Canvas y grows downwards, while pivots are fractions measured
 * from the bottom-left. Icons share the glyph helpers, which give them one fill colour and one rim
 * colour.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>Interface art: buttons (face and base apart so the face can sink), panels, icons, stars,
/// the prize wheel, the progress bar and the small markers.</summary>
internal static class Ui
{
    private const string Dir = "Sprites/UI/";
    /// <summary>
    /// Derived from ButtonBase, so recolouring the button base also recolours the rim around the
    /// glyphs.
    /// </summary>
    private static readonly SKColor GlyphEdge = Dark(Palette.ButtonBase, 0.35f);

    // Icon glyphs are drawn in a 96 x 96 box: white with a warm dark rim, to sit on any button face.
    private static readonly (string Name, Action<SKCanvas> Draw)[] Glyphs =
    [
        ("SoundOn", c => Speaker(c, on: true)),
        ("SoundOff", c => Speaker(c, on: false)),
        ("Hint", Bulb),
        ("Skip", Skip),
        ("Video", Video),
        ("Replay", Replay),
        ("Prev", c => Chevron(c, -1)),
        ("Next", c => Chevron(c, 1)),
        ("Skins", Shirt),
        ("Lock", c => Padlock(c, 48, 50, 0.9f)),
    ];

    /// <summary>
    /// Paths must be unique: Catalog.Add throws on a repeat, so calling this twice on one catalogue
    /// fails at the first sprite.
    /// </summary>
    public static void Add(Catalog cat)
    {
        // Base and face share a canvas size so they can be stacked without offsets. The base disc
        // ends at y 78 + 64 = 142 and the face at 70 + 62 = 132, which leaves a 10 px lip showing
        // below the face.
        cat.Add($"{Dir}ButtonRound-Base", 144, 144, c => RoundButton(c, Palette.ButtonBase, 78, 64));
        cat.Add($"{Dir}ButtonRound-Face", 144, 144, c => RoundButton(c, Palette.ButtonFace, 70, 62));
        // Leaves a stretchable centre of 176 x 16 px (288 - 112 by 128 - 112). Across the width,
        // the 44 px corners span x 8 to 52 and so stay inside the fixed ends.
        int[] wideBorder = [56, 56, 56, 56];
        foreach (var (suffix, face, baseColour) in new[]
                 { ("", Palette.ButtonFace, Palette.ButtonBase), ("Blue", Palette.ButtonFaceBlue, Palette.ButtonBaseBlue) })
        {
            // The callback runs later, in Render, but foreach gives each pass its own variables,
            // so it still sees the colours of its own pass. The tops of 16 and 6 give the same 10
            // px lip as the round button.
            cat.Add($"{Dir}ButtonWide-Base{suffix}", 288, 128, c => WideButton(c, baseColour, 16), border: wideBorder);
            cat.Add($"{Dir}ButtonWide-Face{suffix}", 288, 128, c => WideButton(c, face, 6), border: wideBorder);
        }

        foreach (var (name, draw) in Glyphs)
        {
            cat.Add($"{Dir}Icon-{name}", 96, 96, draw);
        }

        // The sound button swaps whole faces, glyph included.
        cat.Add($"{Dir}SoundOn-Face", 144, 144, c => FaceWith(c, g => Speaker(g, on: true)));
        cat.Add($"{Dir}SoundOff-Face", 144, 144, c => FaceWith(c, g => Speaker(g, on: false)));

        // Both sets of corners fit in the 64 px borders: the outer ends at 6 + 44 = 50 and the
        // inner at 18 + 34 = 52.
        cat.Add($"{Dir}Panel", 192, 192, Panel, border: [64, 64, 64, 64]);
        // Top and bottom borders use up the full height (48 + 48 = 96), so only the width has a
        // middle to stretch, 64 px of it.
        cat.Add($"{Dir}Toast", 160, 96, Toast, border: [48, 48, 48, 48]);
        // The bar's corners end at x 4 + 18 = 22, inside the 24 px ends. Bottom and top borders
        // are zero because the bar is meant to stretch along its length.
        cat.Add($"{Dir}Progress-Back", 96, 48, c => Bar(c, Palette.ProgressBack, back: true), border: [24, 0, 24, 0]);
        cat.Add($"{Dir}Progress-Fill", 96, 48, c => Bar(c, Palette.Progress, back: false), border: [24, 0, 24, 0]);
        cat.Add($"{Dir}RedPoint", 44, 44, RedPoint);
        cat.Add($"{Dir}Star-Empty", 128, 128, c => StarIcon(c, full: false));
        cat.Add($"{Dir}Star-Full", 128, 128, c => StarIcon(c, full: true));
        cat.Add($"{Dir}Tick", 96, 96, Tick);
        cat.Add($"{Dir}Close", 96, 96, Close);
        cat.Add($"{Dir}Spinner", 128, 128, Spinner);
        // The pivot is pixel (46, 9.6) from the top-left: 0.36 x 128 across and 0.06 x 160 down,
        // just inside the fingertip curve, which peaks at (46, 8). Moving the finger means moving
        // this too.
        cat.Add($"{Dir}Hand", 128, 160, Hand, new SKPoint(0.36f, 0.94f));
        cat.Add($"{Dir}Padlock", 128, 144, c => Padlock(c, 64, 76, 1.3f));
        cat.Add($"{Dir}LevelLock-Panel", 256, 256, LevelLockPanel);
        // Keeps the default centre pivot, pixel (288, 288), which is also the centre Wheel draws
        // around, so the sprite turns without wobbling.
        cat.Add($"{Dir}Wheel", 576, 576, Wheel);
        // The pivot lands at y 0.88 x 128 = 112.6 from the top, on the pointer's tip at (48, 112).
        cat.Add($"{Dir}Wheel-Pointer", 96, 128, WheelPointer, new SKPoint(0.5f, 0.12f));
        cat.Add($"{Dir}Wheel-SpinButton", 192, 192, SpinButton);
    }

    private static void RoundButton(SKCanvas c, SKColor colour, float cy, float r)
    {
        using var disc = Circle(72, cy, r);
        // The colour doubles as the face-or-base switch: only ButtonFace gets gloss, so a round
        // face in another colour would come out matt.
        Shape(c, disc, colour, gloss: colour == Palette.ButtonFace ? 0.4f : 0f);
    }

    private static void WideButton(SKCanvas c, SKColor colour, float top)
    {
        using var body = Round(8, top, 272, 106, 44);
        // Faces come in two colours here, so the height decides instead: top 6 is a face and gets
        // gloss, top 16 is a base and does not. A face moved down to 10 or more would lose its
        // gloss.
        Shape(c, body, colour, gloss: top < 10 ? 0.4f : 0f);
    }

    private static void FaceWith(SKCanvas c, Action<SKCanvas> glyph)
    {
        RoundButton(c, Palette.ButtonFace, 70, 62);
        c.Save();
        // Moves the centre of the 96 px glyph box, (48, 48), onto the centre of the face at (72,
        // 70).
        c.Translate(24, 22);
        glyph(c);
        c.Restore();
    }

    private static void GlyphFill(SKCanvas c, SKPath path)
    {
        // Stroke first: the fill then covers the inner half of the 9 px line and leaves a 4.5 px
        // rim outside the shape, matching the 4.5 that GlyphLine passes.
        Stroke(c, path, GlyphEdge, 9);
        Fill(c, path, Palette.Glyph);
    }

    private static void GlyphLine(SKCanvas c, SKPath path, float width) => Limb(c, path, Palette.Glyph, width, 4.5f, GlyphEdge);

    /// <summary>A round arrow: an arc with its head at the end of the sweep, pointing along it.</summary>
    private static void ArcArrow(SKCanvas c, SKPoint centre, float radius, float start, float sweep, float width)
    {
        using var arc = Arc(new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius), start, sweep);
        GlyphLine(c, arc, width);
        var end = Polar(centre, radius, start + sweep);
        // Unit tangent at the arc's end, a quarter turn further on in the direction of growing
        // angles. The head therefore points along the arc only for a positive sweep.
        var along = Polar(P(0, 0), 1, start + sweep + 90);
        var across = P(-along.Y, along.X);
        float size = width * 1.6f;
        // For width 10 the size is 16: the tip lies 16 px ahead of the arc's end and the two rear
        // corners 16 px to either side. Those corners sit 2 px back so the head overlaps the
        // shaft.
        using var head = Soft(Polygon(
            P(end.X + (along.X * size), end.Y + (along.Y * size)),
            P(end.X + (across.X * size) - (along.X * 2), end.Y + (across.Y * size) - (along.Y * 2)),
            P(end.X - (across.X * size) - (along.X * 2), end.Y - (across.Y * size) - (along.Y * 2))), 3);
        GlyphFill(c, head);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        using var soft = Soft(Polygon(P(14, 38), P(28, 38), P(48, 20), P(48, 76), P(28, 58), P(14, 58)), 4);
        GlyphFill(c, soft);
        if (on)
        {
            using var small = Arc(new SKRect(42, 32, 66, 64), -50, 100);
            GlyphLine(c, small, 7);
            using var big = Arc(new SKRect(44, 18, 84, 78), -55, 110);
            GlyphLine(c, big, 7);
        }
        else
        {
            using var x1 = Segment(P(58, 36), P(80, 60));
            using var x2 = Segment(P(80, 36), P(58, 60));
            GlyphLine(c, x1, 7);
            GlyphLine(c, x2, 7);
        }
    }

    private static void Bulb(SKCanvas c)
    {
        using var glass = Build(b =>
        {
            b.AddCircle(48, 40, 24, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(36, 52, 60, 70), 4, 4, SKPathDirection.Clockwise);
        });
        // Uniting the path with itself merges the overlapping circle and neck into a single
        // outline, so the rim follows just the silhouette.
        using var bulb = glass.Op(glass, SKPathOp.Union);
        GlyphFill(c, bulb);
        using var screw = Round(37, 70, 22, 12, 5);
        Stroke(c, screw, GlyphEdge, 8);
        Fill(c, screw, Palette.Silver);
        using var shine = Arc(new SKRect(34, 26, 58, 50), 190, 70);
        Stroke(c, shine, Palette.Gold, 4);
    }

    private static void Skip(SKCanvas c)
    {
        // The first triangle's tip reaches x 44 and the second starts at 40, so drawing left to
        // right lays the second one's rim over that tip. The second tip meets the bar at x 72.
        foreach (float x in new[] { 12f, 40f })
        {
            using var tri = Soft(Polygon(P(x, 22), P(x + 32, 48), P(x, 74)), 5);
            GlyphFill(c, tri);
        }

        using var bar = Round(72, 22, 11, 52, 4);
        GlyphFill(c, bar);
    }

    private static void Video(SKCanvas c)
    {
        using var body = Round(10, 26, 56, 44, 10);
        GlyphFill(c, body);
        using var lens = Soft(Polygon(P(66, 42), P(86, 28), P(86, 68), P(66, 54)), 4);
        GlyphFill(c, lens);
        using var play = Soft(Polygon(P(30, 36), P(48, 48), P(30, 60)), 2);
        Fill(c, play, Palette.ButtonBase);
    }

    /// <summary>
    /// Sweeps from 120 to 400 degrees, which is 40, leaving an 80 degree gap at the bottom for the
    /// head to point into.
    /// </summary>
    private static void Replay(SKCanvas c) => ArcArrow(c, P(48, 50), 26, 120, 280, 10);

    private static void Chevron(SKCanvas c, float dir)
    {
        // A dir of 1 gives a flat side at x 30 and a tip at 68; -1 mirrors that about x 48, to 66
        // and 28.
        float x0 = 48 - (dir * 18), x1 = 48 + (dir * 20);
        using var tri = Soft(Polygon(P(x0, 20), P(x1, 48), P(x0, 76)), 7);
        GlyphFill(c, tri);
    }

    private static void Shirt(SKCanvas c)
    {
        using var shirt = Soft(Polygon(P(34, 18), P(42, 24), P(54, 24), P(62, 18), P(84, 32), P(76, 48), P(68, 44),
            P(68, 80), P(28, 80), P(28, 44), P(20, 48), P(12, 32)), 4);
        GlyphFill(c, shirt);
        using var heart = Heart(48, 52, 16);
        Fill(c, heart, Palette.Heart);
    }

    /// <summary>
    /// The point (x, y) lies in the upper part of the body, which runs from y - 8s to y + 32s.
    /// Sizes scale with s but the rim widths do not, so outlines keep their weight at any scale.
    /// </summary>
    private static void Padlock(SKCanvas c, float x, float y, float s)
    {
        using var shackle = Arc(new SKRect(x - (16 * s), y - (38 * s), x + (16 * s), y - (6 * s)), 180, 180);
        // The legs rise to y - 22s, where the half-circle ends, and reach down to y - 4s, below
        // the body's top edge. The body must be painted afterwards to hide their lower ends.
        using var shackleSides = Build(b =>
        {
            b.MoveTo(x - (16 * s), y - (4 * s));
            b.LineTo(x - (16 * s), y - (22 * s));
            b.MoveTo(x + (16 * s), y - (4 * s));
            b.LineTo(x + (16 * s), y - (22 * s));
        });
        Limb(c, shackle, Palette.Silver, 8 * s, 4);
        Limb(c, shackleSides, Palette.Silver, 8 * s, 4);
        using var body = Round(x - (26 * s), y - (8 * s), 52 * s, 40 * s, 9 * s);
        Shape(c, body, Palette.Gold, 4.5f, gloss: 0.4f);
        using var hole = Build(b =>
        {
            b.AddCircle(x, y + (8 * s), 5 * s, SKPathDirection.Clockwise);
            b.AddRect(new SKRect(x - (2.5f * s), y + (8 * s), x + (2.5f * s), y + (20 * s)), SKPathDirection.Clockwise);
        });
        Fill(c, hole, Dark(Palette.Gold, 0.6f));
    }

    private static void Panel(SKCanvas c)
    {
        using var outer = Round(6, 6, 180, 176, 44);
        DropShadow(c, outer, 6, 4);
        Gradient(c, outer, Palette.PanelEdge, Dark(Palette.PanelEdge, 0.15f));
        Stroke(c, outer, Edge(Palette.PanelEdge), Outline);
        // Set in 12 px at the sides, 10 at the top and 16 at the bottom, so the frame looks
        // heavier below.
        using var inner = Round(18, 16, 156, 150, 34);
        Gradient(c, inner, Light(Palette.Panel, 0.4f), Palette.Panel);
        Stroke(c, inner, Dark(Palette.PanelEdge, 0.1f), 3);
    }

    private static void Toast(SKCanvas c)
    {
        using var pill = Round(8, 8, 144, 80, 40);
        using var p = Solid(Palette.Toast);
        c.DrawPath(pill, p);
        Stroke(c, pill, Palette.White.WithAlpha(70), 3);
    }

    private static void Bar(SKCanvas c, SKColor colour, bool back)
    {
        // Track and fill use the same outline, so one lies exactly over the other. The track
        // darkens towards the top to look sunken; the fill lightens there to look raised.
        using var bar = Round(4, 6, 88, 36, 18);
        if (back)
        {
            Gradient(c, bar, Dark(colour, 0.25f), colour);
            Stroke(c, bar, Edge(colour), 4);
            return;
        }

        Gradient(c, bar, Light(colour, 0.25f), Dark(colour, 0.1f));
        using var shine = Round(14, 11, 68, 8, 4);
        Fill(c, shine, Palette.White.WithAlpha(130));
        Stroke(c, bar, Edge(colour), 4);
    }

    private static void RedPoint(SKCanvas c)
    {
        using var dot = Circle(22, 21, 15);
        Shape(c, dot, Palette.RedPoint, 4, gloss: 0.5f, edge: Palette.White);
    }

    private static void StarIcon(SKCanvas c, bool full)
    {
        using var star = Soft(Star(64, 68, 5, 56, 26), 7);
        if (full)
        {
            Shape(c, star, Palette.Star, 6, gloss: 0.5f);
        }
        else
        {
            Shape(c, star, Palette.StarEmpty, 6, shade: 0.05f);
            // Same centre as the outer star, with radii cut from 56 and 26 to 40 and 19, so the
            // hollow keeps a margin all round.
            using var inset = Soft(Star(64, 68, 5, 40, 19), 5);
            Fill(c, inset, Dark(Palette.StarEmpty, 0.12f));
        }
    }

    private static void Tick(SKCanvas c)
    {
        using var disc = Circle(48, 46, 40);
        Shape(c, disc, Palette.Tick, gloss: 0.35f);
        using var mark = Build(b =>
        {
            b.MoveTo(28, 48);
            b.LineTo(42, 62);
            b.LineTo(68, 32);
        });
        Limb(c, mark, Palette.Glyph, 10, 3, Dark(Palette.Tick, 0.4f));
    }

    private static void Close(SKCanvas c)
    {
        using var disc = Circle(48, 46, 40);
        Shape(c, disc, Palette.RedPoint, gloss: 0.35f);
        using var a = Segment(P(34, 32), P(62, 60));
        using var b = Segment(P(62, 32), P(34, 60));
        Limb(c, a, Palette.Glyph, 10, 3, Dark(Palette.RedPoint, 0.4f));
        Limb(c, b, Palette.Glyph, 10, 3, Dark(Palette.RedPoint, 0.4f));
    }

    private static void Spinner(SKCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            var p = Polar(P(64, 64), 44, (i * 45) - 90);
            using var dot = Circle(p.X, p.Y, 6 + (i * 0.9f));
            // Dots grow and become more opaque clockwise from the top. The last alpha is 60 + 7 x
            // 27 = 249; a ninth dot would reach 276 and wrap in the byte cast, so adjust the step
            // if the count changes.
            Shape(c, dot, Palette.ButtonFace.WithAlpha((byte)(60 + (i * 27))), 0, shadow: false);
        }
    }

    /// <summary>A pointing hand in a white glove; its pivot is the fingertip, which touches the target.</summary>
    private static void Hand(SKCanvas c)
    {
        using var glove = Build(b =>
        {
            b.MoveTo(38, 12);
            b.QuadTo(46, 4, 54, 12);
            b.LineTo(56, 62);
            b.QuadTo(66, 54, 76, 62);
            b.QuadTo(86, 56, 94, 66);
            b.QuadTo(106, 62, 112, 74);
            b.QuadTo(118, 110, 100, 134);
            b.LineTo(52, 134);
            b.QuadTo(20, 108, 18, 86);
            b.QuadTo(18, 74, 36, 82);
            b.LineTo(38, 12);
            b.Close();
        });
        Shape(c, glove, Palette.White, 5, edge: Dark(Palette.PanelEdge, 0.3f), shade: 0.06f);
        foreach (float x in new[] { 66f, 84f })
        {
            Line(c, P(x, 64), P(x, 80), Dark(Palette.PanelEdge, 0.1f), 3);
        }

        // Starts at y 132, 2 px above the glove's lower edge at 134, and is painted last so no gap
        // shows at the wrist.
        using var cuff = Round(48, 132, 58, 22, 8);
        Shape(c, cuff, Palette.ButtonFaceBlue, 4, shadow: false);
    }

    private static void LevelLockPanel(SKCanvas c)
    {
        using var tile = Round(14, 10, 228, 228, 44);
        using var p = Solid(new SKColor(0x3A, 0x2C, 0x2A, 0xB0));
        c.DrawPath(tile, p);
        Stroke(c, tile, Palette.White.WithAlpha(90), 5);
        // (128, 124) is the centre of the tile, which starts at (14, 10) and is 228 px square.
        Padlock(c, 128, 124, 1.8f);
    }

    private static void Wheel(SKCanvas c)
    {
        const float cx = 288, cy = 288, r = 262;
        using var rim = Circle(cx, cy, r + 18);
        Shape(c, rim, Palette.ButtonBase, gloss: 0.2f);
        for (int i = 0; i < 6; i++)
        {
            // Centres slot 0 on the top: it spans -120 to -60 degrees, and the following slots run
            // clockwise in 60 degree steps.
            float start = -90 - 30 + (i * 60);
            using var slot = Build(b =>
            {
                b.MoveTo(cx, cy);
                // Passing false joins the arc to the centre with a straight line instead of
                // starting a new contour, which makes the slot a closed wedge.
                b.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), start, 60, false);
                b.Close();
            });
            var colour = Palette.Wheel[i % Palette.Wheel.Length];
            Radial(c, slot, P(cx, cy), r, Light(colour, 0.3f), colour);
            Stroke(c, slot, Dark(Palette.ButtonBase, 0.1f), 5);
        }

        // Bulbs around the rim.
        for (int i = 0; i < 18; i++)
        {
            // Radius r + 9 is the middle of the 18 px rim band. The 18 bulbs at 20 degrees close
            // the circle, and their even number keeps the two colours alternating where the last
            // meets the first.
            var p = Polar(P(cx, cy), r + 9, i * 20);
            Dot(c, p.X, p.Y, 6, i % 2 == 0 ? Palette.FireCore : Palette.White);
        }
    }

    private static void WheelPointer(SKCanvas c)
    {
        using var pointer = Soft(Build(b =>
        {
            b.MoveTo(48, 112);
            b.LineTo(20, 44);
            // Passes over the top from 160 to 380 degrees around (48, 44), the point where the
            // white dot sits; Close then runs back to the tip.
            b.ArcTo(new SKRect(16, 12, 80, 76), 160, 220, false);
            b.Close();
        }), 4);
        Shape(c, pointer, Palette.RedPoint, gloss: 0.4f);
        Dot(c, 48, 44, 10, Palette.White);
    }

    private static void SpinButton(SKCanvas c)
    {
        using var hub = Circle(96, 98, 82);
        Shape(c, hub, Palette.ButtonBase);
        // The face ends at y 166 and the hub at 180, leaving a 14 px lip. Both are in one sprite,
        // so unlike the other buttons this face cannot sink separately.
        using var face = Circle(96, 90, 76);
        Shape(c, face, Palette.ButtonFace, gloss: 0.4f, shadow: false);
        // A star, the prize: the turning arrow is the replay button's.
        using var star = Soft(Star(96, 94, 5, 46, 21), 6);
        Shape(c, star, Palette.Star, 5, gloss: 0.5f);
    }
}
