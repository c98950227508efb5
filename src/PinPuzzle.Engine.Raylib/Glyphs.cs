using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The text font: the TrueType font shipped in the resources (Fonts/DejaVuSans.ttf), else one in the usual system
/// font folders, else raylib's own. Glyphs are measured here so text can wrap and align before it is drawn.
/// </summary>
public sealed class Glyphs : IDisposable
{
    const int BaseSize = 64;
    public const string ShippedFont = "Fonts/DejaVuSans.ttf";
    static readonly string[] knownFonts =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    readonly Dictionary<int, int> index = new();
    readonly bool own;

    public Glyphs()
    {
        var path = FindFont();
        if (path != null) Font = Load(path);
        own = path != null && IsFontValid(Font);
        if (!own)
        {
            Log.i("No TrueType font found on this system: text uses raylib's built-in font.");
            Font = GetFontDefault();
            GenTextureMipmaps(ref Font.Texture);
        }
        SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
        unsafe
        {
            for (var i = 0; i < Font.GlyphCount; i++) index[Font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>
    /// The printable ASCII glyphs at <see cref="BaseSize"/>, as raylib's own font loading lays them out, with their mip
    /// levels made in memory before the upload (text is drawn far below the base size; the GPU path costs more).
    /// </summary>
    static unsafe Font Load(string path)
    {
        const int padding = 4, count = 95;
        GlyphInfo* glyphs;
        // The file is read into native memory and let go once its glyphs are out: as a managed array it would stay
        // on the heap until a collection the start never makes.
        using (var file = File.OpenRead(path))
        {
            var size = (int)file.Length;
            var data = (byte*)NativeMemory.Alloc((nuint)size);
            try
            {
                file.ReadExactly(new Span<byte>(data, size));
                glyphs = LoadFontData(data, size, BaseSize, null, count, FontType.Default);
            }
            finally
            {
                NativeMemory.Free(data);
            }
        }
        if (glyphs == null) return default;
        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, count, BaseSize, padding, 0);
        ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, UsedHeight(recs, count, padding, atlas.Height)));
        ImageMipmaps(&atlas);
        var font = new Font { BaseSize = BaseSize, GlyphCount = count, GlyphPadding = padding, Glyphs = glyphs, Recs = recs, Texture = LoadTextureFromImage(atlas) };
        UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// The rows the glyphs fill: raylib's atlas is a power of two high, about half of it empty here. Rounded up to 64
    /// rows, so every mip level text is drawn at still halves the glyphs' places exactly.
    /// </summary>
    static unsafe int UsedHeight(Rectangle* recs, int count, int padding, int height)
    {
        var used = 0f;
        for (var i = 0; i < count; i++) used = Math.Max(used, recs[i].Y + recs[i].Height + padding);
        return Math.Min(height, ((int)MathF.Ceiling(used) + 63) / 64 * 64);
    }

    public Font Font;

    /// <summary>Line height in the font's own pixels.</summary>
    public float LineHeight => Font.BaseSize;

    public float Advance(char c)
    {
        unsafe
        {
            var i = IndexOf(c);
            var g = Font.Glyphs[i];
            return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        }
    }

    public float Measure(ReadOnlySpan<char> text)
    {
        var w = 0f;
        foreach (var c in text) w += Advance(c);
        return w;
    }

    /// <summary>The glyph's source rectangle in the font texture and its offset from the pen (x right, y down from the line top).</summary>
    public (Rectangle Source, Vector2 Offset) Glyph(char c)
    {
        unsafe
        {
            var i = IndexOf(c);
            var pad = Font.GlyphPadding;
            var r = Font.Recs[i];
            var g = Font.Glyphs[i];
            return (new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad), new Vector2(g.OffsetX - pad, g.OffsetY - pad));
        }
    }

    int IndexOf(char c) => index.TryGetValue(c, out var i) ? i : index.GetValueOrDefault('?', 0);

    /// <summary>Breaks text into lines at newlines and, when <paramref name="width"/> is given, at the last space that fits.</summary>
    public void Wrap(string text, float width, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (width > 0 && line.Length > 0 && Measure(candidate) > width)
                {
                    into.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            into.Add(line);
        }
    }

    static string? FindFont() =>
        new[] { Path.Combine(Resources.Root, ShippedFont) }.Concat(knownFonts).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (own) UnloadFont(Font);
    }
}
