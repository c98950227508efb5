/*
 * Wraps SkiaSharp in small drawing helpers, path builders and colour mixes that the sprite code
 * combines. Shape is the main path: shadow, gradient, optional gloss and then outline, each
 * painted over the last. Every drawing helper makes its own paint and disposes it, and those that
 * move or clip the canvas restore it, so no state carries over between calls. Builders return new
 * paths that the caller disposes, except that Soft also consumes its input. Tile uses the same
 * helpers to draw a backdrop for icons.
 */
using SkiaSharp;

namespace PinPuzzle.ArtGen;

/// <summary>
/// The house style in a few calls: every solid piece gets a soft drop shadow, a gentle top-to-bottom
/// gradient and a rounded outline in a darker shade of its own colour.
/// </summary>
internal static class Ink
{
    /// <summary>
    /// Strokes are centred on the path, so half of this, 2.5 pixels, falls outside the shape and
    /// needs room on the canvas.
    /// </summary>
    public const float Outline = 5f;

    /// <summary>
    /// Expects t from 0 to 1: 0 gives a, 1 gives b, and a channel going from 100 to 200 at 0.25
    /// becomes 125. Values outside that range can leave 0 to 255, and the byte cast does not clamp
    /// them.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    /// <summary>
    /// The target takes the alpha of c, so lightening changes the colour but not the transparency.
    /// Dark does the same.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, Palette.White.WithAlpha(c.Alpha), t);

    public static SKColor Dark(SKColor c, float t) => Mix(c, Palette.Ink.WithAlpha(c.Alpha), t);

    public static SKColor Edge(SKColor c) => Dark(c, 0.55f);

    public static SKPaint Solid(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Round caps reach half the width beyond the ends of an open path, so a line of width 20 is 20
    /// longer than its points suggest.
    /// </summary>
    public static SKPaint Pen(SKColor c, float width) => new()
    {
        Color = c,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Shadow, gradient fill and outline: the look of every solid piece.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor fill, float outline = Outline, bool shadow = true,
        float gloss = 0f, SKColor? edge = null, float shade = 0.18f)
    {
        if (shadow)
        {
            DropShadow(c, path);
        }

        // With the default shade of 0.18 the top is mixed 18 percent towards white and the bottom
        // 10.8 percent towards the ink colour.
        Gradient(c, path, Light(fill, shade), Dark(fill, shade * 0.6f));
        if (gloss > 0f)
        {
            Gloss(c, path, gloss);
        }

        if (outline > 0f)
        {
            // The outline goes last so that the fill and gloss cannot cover its inner half.
            using var pen = Pen(edge ?? Edge(fill), outline);
            c.DrawPath(path, pen);
        }
    }

    public static void DropShadow(SKCanvas c, SKPath path, float dy = 5f, float blur = 4f)
    {
        using var p = Solid(Palette.Shadow);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save();
        // Only the canvas moves, not the path. The offset follows the current transform, so on a
        // rotated canvas the shadow turns too.
        c.Translate(0, dy);
        c.DrawPath(path, p);
        c.Restore();
    }

    public static void Gradient(SKCanvas c, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var p = Solid(top);
        // The shader supplies the colours in place of the paint's own. It spans the bounds of the
        // path, so each piece gets the full range from top to bottom whatever its size.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom),
            [top, bottom], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    public static void Radial(SKCanvas c, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var p = Solid(inner);
        // Centre and radius are canvas coordinates independent of the path, which lets callers
        // place the highlight off centre. Beyond the radius, Clamp continues the outer colour.
        p.Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
    }

    /// <summary>A soft white sheen across the upper part of a shape, clipped to it.</summary>
    public static void Gloss(SKCanvas c, SKPath path, float alpha)
    {
        var b = path.Bounds;
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var p = Solid(Palette.White.WithAlpha((byte)(alpha * 255)));
        // The blur grows with the shape but never drops below 1.5, so small pieces keep a soft
        // edge.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1.5f, b.Height * 0.04f));
        // Set left of centre: in a 100 by 100 shape the oval covers x from 14 to 70 and y from 6
        // to 40.
        c.DrawOval(new SKRect(b.Left + (b.Width * 0.14f), b.Top + (b.Height * 0.06f),
            b.Right - (b.Width * 0.30f), b.Top + (b.Height * 0.40f)), p);
        c.Restore();
    }

    /// <summary>A thick rounded stroke with an outline, for arms, legs, fuses and rods.</summary>
    public static void Limb(SKCanvas c, SKPath path, SKColor fill, float width, float outline = Outline, SKColor? edge = null)
    {
        // The outline is a wider stroke laid underneath. Width 20 with outline 5 gives a 30 pixel
        // stroke, of which 5 show on each side and around the ends.
        using (var o = Pen(edge ?? Edge(fill), width + (outline * 2)))
        {
            c.DrawPath(path, o);
        }

        using var f = Pen(fill, width);
        c.DrawPath(path, f);
    }

    public static void Limb(SKCanvas c, SKPoint a, SKPoint b, SKColor fill, float width, float outline = Outline)
    {
        using var path = Segment(a, b);
        Limb(c, path, fill, width, outline);
    }

    public static void Line(SKCanvas c, SKPoint a, SKPoint b, SKColor colour, float width)
    {
        using var p = Pen(colour, width);
        c.DrawLine(a, b, p);
    }

    public static void Stroke(SKCanvas c, SKPath path, SKColor colour, float width)
    {
        using var p = Pen(colour, width);
        c.DrawPath(path, p);
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor colour)
    {
        using var p = Solid(colour);
        c.DrawPath(path, p);
    }

    public static void Dot(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        using var p = Solid(colour);
        c.DrawCircle(x, y, r, p);
    }

    public static void Glow(SKCanvas c, SKPath path, SKColor colour, float blur)
    {
        using var p = Solid(colour);
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, p);
    }

    // Path builders. Callers own and dispose the returned paths.
    public static SKPath Build(Action<SKPathBuilder> draw, SKPathFillType fill = SKPathFillType.Winding)
    {
        using var b = new SKPathBuilder { FillType = fill };
        draw(b);
        // Detach hands the finished path over to the caller, so it outlives the builder disposed
        // here.
        return b.Detach();
    }

    public static SKPath Circle(float x, float y, float r) => Build(b => b.AddCircle(x, y, r, SKPathDirection.Clockwise));

    public static SKPath Oval(float x, float y, float rx, float ry) =>
        Build(b => b.AddOval(new SKRect(x - rx, y - ry, x + rx, y + ry), SKPathDirection.Clockwise));

    public static SKPath Round(float x, float y, float w, float h, float r) =>
        Build(b => b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise));

    /// <summary>
    /// Both circles run in the same direction, so a winding fill would also fill the hole; the
    /// even-odd rule leaves it open.
    /// </summary>
    public static SKPath Ring(float x, float y, float outer, float inner) => Build(b =>
    {
        b.AddCircle(x, y, outer, SKPathDirection.Clockwise);
        b.AddCircle(x, y, inner, SKPathDirection.Clockwise);
    }, SKPathFillType.EvenOdd);

    public static SKPath Polygon(params SKPoint[] points) => Build(b => b.AddPoly(points, true));

    /// <summary>
    /// Angles are in degrees from the right, growing clockwise on screen. The arc stays open.
    /// </summary>
    public static SKPath Arc(SKRect oval, float start, float sweep) => Build(b => b.AddArc(oval, start, sweep));

    public static SKPath Segment(SKPoint a, SKPoint b) => Build(p =>
    {
        p.MoveTo(a);
        p.LineTo(b);
    });

    public static SKPath Curve(SKPoint a, SKPoint control, SKPoint b) => Build(p =>
    {
        p.MoveTo(a);
        p.QuadTo(control, b);
    });

    /// <summary>A closed polygon with its corners rounded off, for friendlier spikes and stars.
    /// Takes ownership of <paramref name="sharp"/>, so it can be built inline.</summary>
    public static SKPath Soft(SKPath sharp, float radius)
    {
        // Disposes the input on return, so a caller must not use that path again or dispose it
        // itself. The result is a separate path.
        using var owned = sharp;
        using var effect = SKPathEffect.CreateCorner(radius);
        using var p = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        return p.GetFillPath(sharp);
    }

    public static SKPath Star(float x, float y, int points, float outer, float inner, float rotation = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Outer and inner corners alternate at half a point's spacing: five points give ten
            // corners 36 degrees apart. The default rotation puts the first point at the top.
            float a = (rotation + (i * 180f / points)) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)));
        }

        return Polygon(pts);
    }

    /// <summary>A heart of the given width centred on (x, y).</summary>
    public static SKPath Heart(float x, float y, float w)
    {
        // Everything scales from half the width. The sides touch x - s and x + s at y - 0.25 s, so
        // the heart is exactly w wide.
        float s = w / 2f;
        return Build(p =>
        {
        p.MoveTo(x, y + (s * 0.95f));
        p.CubicTo(x - (s * 0.2f), y + (s * 0.75f), x - s, y + (s * 0.25f), x - s, y - (s * 0.25f));
        p.CubicTo(x - s, y - (s * 0.75f), x - (s * 0.45f), y - (s * 0.95f), x, y - (s * 0.5f));
        p.CubicTo(x + (s * 0.45f), y - (s * 0.95f), x + s, y - (s * 0.75f), x + s, y - (s * 0.25f));
        p.CubicTo(x + s, y + (s * 0.25f), x + (s * 0.2f), y + (s * 0.75f), x, y + (s * 0.95f));
        p.Close();
        });
    }

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Y grows downwards, so 0 degrees points right, 90 down and -90 up.
    /// </summary>
    public static SKPoint Polar(SKPoint centre, float radius, float degrees) => new(
        centre.X + (radius * MathF.Cos(degrees * MathF.PI / 180f)),
        centre.Y + (radius * MathF.Sin(degrees * MathF.PI / 180f)));
}

/// <summary>The rounded tile every skin icon sits on, so the skins dialog reads as one set.</summary>
internal static class Tile
{
    public const int Size = 256;

    public static void Draw(SKCanvas c, SKColor tint, bool dark = false)
    {
        // These coordinates assume a canvas of Size by Size. The tile ends at y = 238, leaving 18
        // pixels below for the shadow against 10 above.
        using var tile = Ink.Round(14, 10, 228, 228, 44);
        Ink.DropShadow(c, tile, 6, 5);
        if (dark)
        {
            // The dark variant fades out to the tint itself, while the other stays pale, from 75
            // percent white near the middle to 35 at the radius.
            Ink.Radial(c, tile, new SKPoint(128, 110), 190, Ink.Light(tint, 0.2f), tint);
        }
        else
        {
            Ink.Radial(c, tile, new SKPoint(128, 90), 190, Ink.Light(tint, 0.75f), Ink.Light(tint, 0.35f));
        }

        Ink.Stroke(c, tile, Ink.Mix(tint, Palette.White, 0.1f), 6f);
    }
}
