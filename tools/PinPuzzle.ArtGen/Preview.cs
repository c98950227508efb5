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
        var sprites = cat.Sprites.Where(s => s.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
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
                    for (int cx = (cy / 12) % 2 * 12; cx < Cell - 8; cx += 24)
                    {
                        c.DrawRect(x + 4 + cx, y + 4 + cy, 12, 12, checker);
                    }
                }

                float scale = MathF.Min(1f, (Cell - 16f) / MathF.Max(s.Width, s.Height));
                float w = s.Width * scale, h = s.Height * scale;
                using var image = SKImage.FromBitmap(s.Bitmap);
                c.DrawImage(image, new SKRect(x + ((Cell - w) / 2), y + ((Cell - h) / 2), x + ((Cell + w) / 2), y + ((Cell + h) / 2)),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
                string name = s.Path[(s.Path.IndexOf('/', StringComparison.Ordinal) + 1)..];
                c.DrawText(name, x + (Cell / 2f), y + Cell + 14, SKTextAlign.Center, font, text);
                c.DrawText($"{s.Width}x{s.Height}", x + (Cell / 2f), y + Cell + 29, SKTextAlign.Center, font, text);
            }
        }

        Png.Write(sheet, file);
    }
}
