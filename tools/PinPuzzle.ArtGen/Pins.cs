using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>The ten pin skins and the order-number badge. A pin is drawn lying down with its ring head at
/// the left end; everything between the head border and the tip border is constant along the length, so
/// the body nine-slices to any length without distorting its pattern.</summary>
internal static class Pins
{
    /// <summary>
    /// Picks the surface pattern, the rim shade and whether a pin glows or casts a shadow. Metal
    /// takes the default branch in DrawPin, so a new finish without its own case would get the
    /// metal shine.
    /// </summary>
    private enum Finish { Metal, Wood, Candy, Neon }

    /// <summary>
    /// Accent fills the collar on all skins, but reaches the rod only as the bands of the candy
    /// finish.
    /// </summary>
    private sealed record Skin(SKColor Body, SKColor Head, Finish Finish, SKColor Accent);

    // Ordered by skin number: Pin-Skin-1 is the default every player starts with.
    private static readonly Skin[] Skins =
    [
        new(Palette.Silver, Palette.Gold, Finish.Metal, Palette.Gold),                        // steel
        new(Palette.Gold, Palette.Gold, Finish.Metal, new SKColor(0xFF, 0xF0, 0xA0)),           // gold
        new(new SKColor(0xD8, 0x86, 0x5A), new SKColor(0xC0, 0x6E, 0x44), Finish.Metal, new SKColor(0xF6, 0xC0, 0x9A)), // copper
        new(Palette.WoodLight, new SKColor(0xB8, 0x7A, 0x44), Finish.Wood, Palette.Rope),    // oak
        new(Palette.WoodDark, new SKColor(0x6A, 0x3E, 0x24), Finish.Wood, Palette.Gold),     // walnut
        new(new SKColor(0xF4, 0x84, 0xA8), new SKColor(0xF4, 0x84, 0xA8), Finish.Candy, Palette.White), // strawberry candy
        new(new SKColor(0x5C, 0xCC, 0xB0), new SKColor(0x5C, 0xCC, 0xB0), Finish.Candy, Palette.White), // mint candy
        new(new SKColor(0xFF, 0x6C, 0xC8), new SKColor(0xFF, 0x6C, 0xC8), Finish.Neon, Palette.White), // neon pink
        new(new SKColor(0x4C, 0xD8, 0xFF), new SKColor(0x4C, 0xD8, 0xFF), Finish.Neon, Palette.White), // neon blue
        new(new SKColor(0x8C, 0x5C, 0xD0), Palette.Gold, Finish.Candy, Palette.Gold),        // royal
    ];

    public const int Width = 480, Height = 100;
    public const float Axis = 48f, HeadX = 48f, Thickness = 42f;

    public static int Count => Skins.Length;

    public static void Add(Catalog cat)
    {
        var pivot = new SKPoint(0f, (Height - Axis) / Height);
        for (int i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i];
            string id = $"Pin-Skin-{i + 1}";
            cat.Add($"Sprites/Pins/{id}", Width, Height, c => DrawPin(c, skin, Width), pivot, [104, 0, 30, 0]);
            cat.Add($"Skins/Pin/{id}", Tile.Size, Tile.Size, c => Icon(c, skin));
        }

        cat.Add("Sprites/PinOrderBadge", 96, 96, OrderBadge);
    }

    private static void DrawPin(SKCanvas c, Skin s, float length)
    {
        float top = Axis - (Thickness / 2);
        // The rod starts inside the ring's band, so the collar and ring drawn later cover its left
        // cap; its tip stops 8 px short of the given length.
        using var body = Round(70, top, length - 78, Thickness, Thickness / 2);
        if (s.Finish == Finish.Neon)
        {
            Glow(c, body, s.Body.WithAlpha(150), 8);
        }
        else
        {
            DropShadow(c, body, 5, 3);
        }

        Cylinder(c, body, s.Body, s.Finish);
        c.Save();
        // The patterns are drawn past the rod's end and rely on this clip to trim them to the
        // round tip. The clip is lifted before the outline, or the outer half of that stroke would
        // be lost.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        switch (s.Finish)
        {
            case Finish.Wood:
                using (var grain = Pen(Dark(s.Body, 0.28f), 2.5f))
                {
                    c.DrawLine(70, top + 11, length, top + 11, grain);
                    c.DrawLine(70, top + 24, length, top + 24, grain);
                    c.DrawLine(70, top + 32, length, top + 32, grain);
                }

                break;
            case Finish.Candy:
                using (var band = Solid(s.Accent.WithAlpha(220)))
                {
                    c.DrawRect(70, top + 8, length, 7, band);
                    c.DrawRect(70, top + 26, length, 7, band);
                }

                break;
            case Finish.Neon:
                using (var core = Pen(Palette.White.WithAlpha(230), 8))
                {
                    c.DrawLine(70, Axis - 3, length, Axis - 3, core);
                }

                break;
            default:
                using (var shine = Pen(Palette.White.WithAlpha(190), 4))
                {
                    c.DrawLine(70, top + 10, length, top + 10, shine);
                }

                break;
        }

        c.Restore();
        Stroke(c, body, s.Finish == Finish.Neon ? Light(s.Body, 0.3f) : Edge(s.Body), 4f);

        // Collar where the head joins the rod.
        using (var collar = Round(80, Axis - 27, 18, 54, 7))
        {
            Shape(c, collar, s.Accent, 4f, shadow: false, edge: Edge(s.Head));
        }

        // The ring the player pulls.
        using var ring = Ring(HeadX, Axis, 40, 17);
        if (s.Finish == Finish.Neon)
        {
            Glow(c, ring, s.Head.WithAlpha(170), 8);
        }

        Shape(c, ring, s.Head, 5f, shadow: s.Finish != Finish.Neon, gloss: 0.45f,
            edge: s.Finish == Finish.Neon ? Light(s.Head, 0.35f) : null);
        using var inner = Arc(new SKRect(HeadX - 27, Axis - 27, HeadX + 27, Axis + 27), 200, 110);
        Stroke(c, inner, Palette.White.WithAlpha(150), 4f);
    }

    /// <summary>Shading across the thickness only, so horizontal stretching leaves it intact.</summary>
    private static void Cylinder(SKCanvas c, SKPath body, SKColor colour, Finish finish)
    {
        var b = body.Bounds;
        float rim = finish == Finish.Metal ? 0.32f : 0.18f;
        using var p = Solid(colour);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            [Light(colour, 0.45f), colour, Dark(colour, rim)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(body, p);
    }

    private static void Icon(SKCanvas c, Skin s)
    {
        // Neon glows only show against the dark.
        Tile.Draw(c, s.Finish == Finish.Neon ? new SKColor(0x2A, 0x22, 0x48) : s.Body, s.Finish == Finish.Neon);
        const float length = 400;
        c.Save();
        c.Translate(124, 128);
        c.RotateDegrees(-40);
        c.Scale(0.6f);
        // The canvas applies these transforms in reverse order, so the pin's point (190, 48) lands
        // on (124, 128) of the tile. The 40 degree counter-clockwise turn then lifts the tip and
        // leaves the ring at the lower left.
        c.Translate(-(length / 2f) + 10, -Axis);
        DrawPin(c, s, length);
        c.Restore();
    }

    /// <summary>A deep disc in a white rim: the white digit on it reads at a glance over any pin, wall or backdrop.</summary>
    private static void OrderBadge(SKCanvas c)
    {
        using var badge = Circle(48, 46, 40);
        Shape(c, badge, Palette.OrderBadge, 0f, shade: 0.08f);
        using var rim = Ring(48, 46, 43, 37);
        Fill(c, rim, Palette.White);
        using var outline = Circle(48, 46, 43);
        using var edge = Pen(Palette.Ink, 3f);
        c.DrawPath(outline, edge);
    }
}
