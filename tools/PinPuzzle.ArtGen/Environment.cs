/*
 * Registers the scenery sprites in a catalog, each as a name, a canvas size and a drawing
 * callback. Every callback paints in pixel coordinates chosen for its own canvas, so size and
 * drawing numbers must change together. Pieces are layered back to front with the Ink helpers:
 * fill first, details next, outline last. Ball is public because Hazards draws its cannon bomb
 * with it.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>Walls, floors, ring walls, the level background and the loose props (balls, boulders).</summary>
internal static class Environment
{
    public static void Add(Catalog cat)
    {
        // Nine-slice blocks keep their shadow inside the canvas: a stretched block must still fill its collider.
        cat.Add("Sprites/Wall", 96, 96, c => Block(c, 96, 96, Palette.Wall, Palette.WallTop, 16), border: [32, 32, 32, 32]);
        // The larger last border value goes with the deeper cap: its lower edge lies at 22 + 3 =
        // 25, against 19 for the wall. The rounded corners end at 3 + 18 = 21, inside the 32 pixel
        // borders, so stretching leaves them alone.
        cat.Add("Sprites/Floor", 96, 96, c => Block(c, 96, 96, Palette.Floor, Palette.FloorTop, 22), border: [32, 32, 32, 40]);
        cat.Add("Sprites/WallRing", 360, 360, c => RingWall(c, 180, 174, 136));
        cat.Add("Sprites/Background", 1080, 1920, Background);

        for (int i = 0; i < Palette.Balls.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own colour.
            var colour = Palette.Balls[i];
            cat.Add($"Sprites/Ball-{i + 1}", 76, 76, c => Ball(c, 38, 38, 30, colour));
        }

        cat.Add("Sprites/Boulder", 144, 144, c => Boulder(c, 72, 70, 60));
    }

    private static void Block(SKCanvas c, float w, float h, SKColor body, SKColor top, float capHeight)
    {
        const float inset = 3f;
        const float r = 18f;
        using var shape = Round(inset, inset, w - (2 * inset), h - (2 * inset), r);
        Gradient(c, shape, Light(body, 0.10f), Dark(body, 0.12f));

        c.Save();
        // The lip and cap below are drawn oversized, and this clip trims them to the rounded
        // block.
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        // A darker lip at the bottom and a cap of the top colour give the block its thickness.
        using (var lip = Solid(Dark(body, 0.25f)))
        {
            c.DrawRect(0, h - inset - 10, w, 12, lip);
        }

        // Starting 10 pixels outside the block pushes the cap's top and side strokes out of the
        // clip, so just its lower edge shows as a line.
        using (var cap = Round(-10, -10, w + 20, capHeight + 10 + inset, 14))
        {
            Gradient(c, cap, Light(top, 0.2f), top);
            Stroke(c, cap, Dark(top, 0.3f), 3f);
        }

        using (var sheen = Solid(Palette.White.WithAlpha(110)))
        {
            c.DrawRoundRect(new SKRect(inset + 10, inset + 5, w - inset - 10, inset + 10), 3, 3, sheen);
        }

        // The clip must end before the outline, or the outer half of that stroke would be cut off.
        c.Restore();
        Stroke(c, shape, Edge(body), Outline);
    }

    private static void RingWall(SKCanvas c, float centre, float outer, float inner)
    {
        using var ring = Ring(centre, centre, outer, inner);
        DropShadow(c, ring, 4, 3);
        // The gradient runs from the centre, but the ring starts at 136 of 174, so only about its
        // last fifth is visible.
        Radial(c, ring, new SKPoint(centre, centre), outer, Dark(Palette.Ring, 0.1f), Light(Palette.Ring, 0.15f));
        using (var capRing = Ring(centre, centre, outer - 3, outer - 14))
        {
            Fill(c, capRing, Palette.WallTop.WithAlpha(200));
        }

        Stroke(c, ring, Edge(Palette.Ring), Outline);
    }

    /// <summary>Light greys only: the game multiplies this by the level's colour.</summary>
    private static void Background(SKCanvas c)
    {
        const int w = 1080, h = 1920;
        using (var p = Solid(Palette.BackgroundLight))
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                [Palette.BackgroundLight, Mix(Palette.BackgroundLight, Palette.BackgroundDark, 0.75f)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, p);
        }

        // Large soft blobs, then a sparse diamond grid of tiny dots: texture without noise.
        var rng = new Rng(7);
        // The Range calls are consumed in the order x, y, radius for each blob; reordering them or
        // changing the count alters the picture.
        using (var blob = Solid(Palette.White.WithAlpha(90)))
        {
            blob.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
            for (int i = 0; i < 9; i++)
            {
                c.DrawCircle(rng.Range(0, w), rng.Range(0, h), rng.Range(120, 260), blob);
            }
        }

        using var dot = Solid(new SKColor(0x80, 0x80, 0x80, 26));
        // Going one step past each edge gives rows 0 to 32, the last centred on y = 1920, so the
        // pattern runs off the canvas without a gap.
        for (int row = 0; row * 60 < h + 60; row++)
        {
            for (int col = 0; col * 60 < w + 60; col++)
            {
                float x = (col * 60) + (row % 2 == 0 ? 0 : 30);
                c.DrawCircle(x, row * 60, 6, dot);
            }
        }

        using var hill = Build(hill =>
        {
        hill.MoveTo(0, h);
        hill.LineTo(0, h - 300);
        hill.CubicTo(300, h - 420, 620, h - 220, w, h - 360);
        hill.LineTo(w, h);
        hill.Close();
        });
        Fill(c, hill, new SKColor(0x70, 0x70, 0x70, 22));
    }

    public static void Ball(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var ball = Circle(x, y, r);
        DropShadow(c, ball, 3, 3);
        // The highlight sits up and to the left, and 1.5 radii from there just about reaches the
        // far rim: for r = 30 the distance is about 46 against a gradient of 45.
        Radial(c, ball, new SKPoint(x - (r * 0.35f), y - (r * 0.4f)), r * 1.5f, Light(colour, 0.35f), Dark(colour, 0.15f));
        Dot(c, x - (r * 0.38f), y - (r * 0.42f), r * 0.22f, Palette.White.WithAlpha(200));
        Stroke(c, ball, Edge(colour), 4f);
    }

    private static void Boulder(SKCanvas c, float x, float y, float r)
    {
        var rng = new Rng(11);
        var pts = new SKPoint[9];
        for (int i = 0; i < pts.Length; i++)
        {
            // Corners are 40 degrees apart and shift by at most 8 either way, so neighbours keep
            // at least 24 degrees between them and the outline cannot cross itself.
            pts[i] = Polar(new SKPoint(x, y), r * rng.Range(0.86f, 1.0f), (i * 40f) + rng.Range(-8, 8));
        }

        using var rock = Soft(Polygon(pts), 18);
        Shape(c, rock, Palette.Boulder, gloss: 0.25f);
        using var crack = Build(b =>
        {
            b.MoveTo(x + 6, y - 18);
            b.LineTo(x + 18, y + 2);
            b.LineTo(x + 10, y + 16);
        });
        Stroke(c, crack, Dark(Palette.Boulder, 0.4f), 4f);
        Dot(c, x - 24, y + 20, 6, Dark(Palette.Boulder, 0.2f));
        Dot(c, x + 28, y - 26, 4, Dark(Palette.Boulder, 0.2f));
    }
}
