/*
 * Turns the finished catalogue into two PNG files for looking at by eye. ContactSheet scales
 * sprites into a grid of labelled cells, while MockLevel composes a fixed scene through the nested
 * Stage, which looks sprites up by path and places them by pivot or slice borders. Both read
 * sprite bitmaps, so the program calls them after the catalogue has been rendered. MockLevel's
 * paths must match the names given to the catalogue by the drawing classes.
 */
using SkiaSharp;
using static PinPuzzle.ArtGen.Ink;

namespace PinPuzzle.ArtGen;

/// <summary>Review images: every sprite on a labelled grid, and a mock level to judge the look in context.</summary>
internal static class Preview
{
    private const int Cell = 200, Label = 34, Columns = 10;

    private static SKTypeface Font() =>
        SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") ?? SKTypeface.Default;

    public static void ContactSheet(Catalog cat, string file, string prefix = "")
    {
        // The match is ordinal and case-sensitive, and the default prefix keeps the whole
        // catalogue.
        var sprites = cat.Sprites.Where(s => s.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Rounds up so a part-filled last row gets its space: 23 sprites give (23 + 9) / 10 = 3
        // rows.
        int rows = (sprites.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Label));
        using (var c = new SKCanvas(sheet))
        {
            c.Clear(new SKColor(0xF4, 0xEE, 0xE6));
            using var typeface = Font();
            using var font = new SKFont(typeface, 13);
            using var text = Solid(Palette.Ink);
            using var checker = Solid(new SKColor(0xE6, 0xDE, 0xD4));
            using var sampling = Solid(SKColors.White);
            for (int i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                float x = (i % Columns) * Cell, y = (i / Columns) * (Cell + Label);
                for (int cy = 0; cy < Cell - 8; cy += 12)
                {
                    // Odd rows start 12 px further right, and the step of 24 skips every second
                    // square, which makes the chequerboard. It lies behind the sprite so that
                    // transparent areas can be told from pale paint.
                    for (int cx = (cy / 12) % 2 * 12; cx < Cell - 8; cx += 24)
                    {
                        c.DrawRect(x + 4 + cx, y + 4 + cy, 12, 12, checker);
                    }
                }

                // Shrinks the longer side to at most 184 px but never enlarges: a 480 x 100 pin
                // gets 184 / 480 = 0.38, while a 96 px icon stays at 1.
                float scale = MathF.Min(1f, (Cell - 16f) / MathF.Max(s.Width, s.Height));
                float w = s.Width * scale, h = s.Height * scale;
                using var image = SKImage.FromBitmap(s.Bitmap);
                c.DrawImage(image, new SKRect(x + ((Cell - w) / 2), y + ((Cell - h) / 2), x + ((Cell + w) / 2), y + ((Cell + h) / 2)),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                // Drops the first folder, so Sprites/UI/Tick reads UI/Tick. Without a slash
                // IndexOf gives -1, the slice starts at 0 and the whole path is kept.
                string name = s.Path[(s.Path.IndexOf('/', StringComparison.Ordinal) + 1)..];
                c.DrawText(name, x + (Cell / 2f), y + Cell + 14, SKTextAlign.Center, font, text);
                c.DrawText($"{s.Width}x{s.Height}", x + (Cell / 2f), y + Cell + 29, SKTextAlign.Center, font, text);
            }
        }

        Png.Write(sheet, file);
    }

    /// <summary>
    /// A made-up level laid out in world pixels (1080 x 1920, 120 px per unit) with the real sprites,
    /// pivots and nine-slice borders, then shrunk to 540 x 960 to check the small-screen look.
    /// </summary>
    public static void MockLevel(Catalog cat, string file)
    {
        using var world = new SKBitmap(1080, 1920);
        using (var c = new SKCanvas(world))
        {
            // Nothing sorts the scene by depth: what is drawn later covers what came before, so
            // the order of the calls below is the layering.
            var stage = new Stage(cat, c);
            stage.Tinted("Sprites/Background", 0, 0, 1080, 1920, new SKColor(0xFF, 0xD9, 0xB8));

            // Frame and two chambers.
            stage.Sliced("Sprites/Wall", 0, 360, 72, 1380);
            stage.Sliced("Sprites/Wall", 1008, 360, 72, 1380);
            stage.Sliced("Sprites/Floor", 0, 1640, 1080, 120);
            stage.Sliced("Sprites/Wall", 500, 1000, 80, 660);
            stage.Sliced("Sprites/Floor", 580, 1260, 428, 72);
            stage.Sprite("Sprites/WallRing", 790, 700, 0.55f);

            // Balls resting on the first pin, a monster behind the second, a boulder on the third.
            for (int i = 0; i < 6; i++)
            {
                // Balls 0 to 2 form the lower row at y = 1050. Balls 3 to 5 sit 66 px higher and
                // half a step (39 px) to the right, in the gaps. The sprite number cycles 1, 2, 3,
                // 4, 1, 2.
                stage.Sprite($"Sprites/Ball-{(i % 4) + 1}", 130 + ((i % 3) * 78) + ((i / 3) * 39), 1050 - ((i / 3) * 66));
            }

            stage.Pin(2, 80, 1110, 480, 0);
            // Rotation turns the pin about its ring: at 180 the ring stays at x = 1000 and the rod
            // points left; at 90 it points down.
            stage.Pin(7, 1000, 1200, 400, 180);
            stage.Pin(9, 540, 990, 360, 90);
            stage.Sprite("Sprites/Hazards/Monster", 760, 1180);
            stage.Sprite("Sprites/Boulder", 300, 560);
            stage.Pin(1, 80, 640, 420, 0);
            // Shares its point with the ring of the first pin above, and has to follow it to stay
            // visible.
            stage.Sprite("Sprites/PinOrderBadge", 80, 1110);

            stage.Sprite("Sprites/Hero/Hero-Idle", 260, 1640 - 72);
            // The outfit is a separate layer at the same point as the body, so the two sprites
            // must agree on where their pivots lie.
            stage.Sprite("Sprites/Dress/Hero-Skin-2", 260, 1640 - 72);
            stage.Sprite("Sprites/Heroine/Heroine-Idle", 820, 1640 - 72);
            stage.Sprite("Sprites/Dress/Heroine-Skin-3", 820, 1640 - 72);
            stage.Sprite("Sprites/Emotes/MissHeroine", 290, 1480);
            stage.Sprite("Sprites/Hazards/Spike", 420, 1640 - 40);

            // Heads-up display.
            foreach (var (x, icon) in new[] { (110f, "Icon-Replay"), (970f, "Icon-Hint") })
            {
                stage.Sprite("Sprites/UI/ButtonRound-Base", x, 160);
                stage.Sprite("Sprites/UI/ButtonRound-Face", x, 160);
                stage.Sprite($"Sprites/UI/{icon}", x, 152);
            }

            stage.Sprite("Sprites/UI/RedPoint", 1020, 110);
            stage.Sliced("Sprites/UI/ButtonWide-Base", 340, 1780, 400, 120);
            stage.Sliced("Sprites/UI/ButtonWide-Face", 340, 1780, 400, 120);
            stage.Sprite("Sprites/UI/Icon-Skip", 540, 1832);
            stage.Text("LEVEL 12", 540, 190, 72);
        }

        using var small = world.Resize(new SKImageInfo(540, 960), new SKSamplingOptions(SKCubicResampler.Mitchell));
        Png.Write(small, file);
    }

    /// <summary>Places sprites the way the game will: by pivot, with nine-slice stretching.</summary>
    private sealed class Stage(Catalog cat, SKCanvas c)
    {
        private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

        public void Sprite(string path, float x, float y, float scale = 1f, float rotation = 0f)
        {
            var def = cat.Def(path);
            using var image = SKImage.FromBitmap(def.Bitmap);
            using var paint = new SKPaint();
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rotation);
            c.Scale(scale);
            // Pivots measure y upwards from the bottom, the canvas downwards from the top, hence 1
            // - Y. A pin's 0.52 gives 0.48 * 100 = 48 px, which is its axis.
            c.DrawImage(image, -def.Pivot.X * def.Width, -(1 - def.Pivot.Y) * def.Height, Sampling, paint);
            c.Restore();
        }

        public void Sliced(string path, float x, float y, float w, float h)
        {
            var def = cat.Def(path);
            var b = def.Border ?? [0, 0, 0, 0];
            using var image = SKImage.FromBitmap(def.Bitmap);
            using var paint = new SKPaint();
            // Borders are stored left, bottom, right, top, so the rectangle's top comes from b[3]
            // and its bottom edge from b[1]. A pin's [104, 0, 30, 0] gives columns 104 to 450.
            // Without borders the centre is the whole image and everything stretches.
            var centre = new SKRectI(b[0], b[3], def.Width - b[2], def.Height - b[1]);
            c.DrawImageNinePatch(image, centre, new SKRect(x, y, x + w, y + h), SKFilterMode.Linear, paint);
        }

        /// <summary>A pin of the given skin whose head sits at (x, y), stretched to its length.</summary>
        public void Pin(int skin, float x, float y, float length, float rotation)
        {
            var def = cat.Def($"Sprites/Pins/Pin-Skin-{skin}");
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rotation);
            // Moves the ring's centre onto the rotated origin. The length counts from the sprite's
            // left edge, so the tip ends 56 px less than that from the ring: 480 gives 424.
            // Keeping the sprite's own height leaves the thickness unstretched.
            Sliced(def.Path, -Pins.HeadX, -Pins.Axis, length, def.Height);
            c.Restore();
        }

        public void Tinted(string path, float x, float y, float w, float h, SKColor tint)
        {
            using var image = SKImage.FromBitmap(cat.Def(path).Bitmap);
            // Modulate multiplies each channel, so white areas take the tint exactly and greys
            // become darker shades of it.
            using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
            c.DrawImage(image, new SKRect(x, y, x + w, y + h), Sampling, paint);
        }

        public void Text(string text, float x, float y, float size)
        {
            using var typeface = SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf") ?? SKTypeface.Default;
            using var font = new SKFont(typeface, size);
            using var edge = Pen(Palette.ButtonBase, 12);
            using var fill = Solid(Palette.White);
            // The outline goes first and the fill covers its inner half, leaving about 6 px of rim
            // outside the letters.
            c.DrawText(text, x, y, SKTextAlign.Center, font, edge);
            c.DrawText(text, x, y, SKTextAlign.Center, font, fill);
        }
    }
}
