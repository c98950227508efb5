using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace PinPuzzle.ArtGen;

/// <summary>One sprite: where it goes, its canvas, its pivot (0..1 from bottom-left) and, for nine-slice
/// sprites, its fixed borders in pixels (left, bottom, right, top).</summary>
internal sealed record SpriteDef(string Path, int Width, int Height, Action<SKCanvas> Draw, SKPoint Pivot, int[]? Border)
{
    public SKBitmap? Bitmap { get; set; }
}

/// <summary>Collects every sprite in the order the families add them, renders them and writes them out.</summary>
internal sealed class Catalog : IDisposable
{
    public const int PixelsPerUnit = 120;

    private readonly List<SpriteDef> _sprites = [];
    private readonly Dictionary<string, SpriteDef> _byPath = new(StringComparer.Ordinal);

    public IReadOnlyList<SpriteDef> Sprites => _sprites;

    public static readonly SKPoint Centre = new(0.5f, 0.5f);
    public static readonly SKPoint BottomCentre = new(0.5f, 0f);

    public void Add(string path, int width, int height, Action<SKCanvas> draw, SKPoint? pivot = null, int[]? border = null)
    {
        if (border is { Length: not 4 })
        {
            throw new ArgumentException($"{path}: a border has four widths", nameof(border));
        }

        var def = new SpriteDef(path, width, height, draw, pivot ?? Centre, border);
        if (!_byPath.TryAdd(path, def))
        {
            throw new InvalidOperationException($"Sprite {path} is added twice");
        }

        _sprites.Add(def);
    }

    public SKBitmap this[string path] => _byPath[path].Bitmap ?? throw new InvalidOperationException($"{path} not rendered");

    public SpriteDef Def(string path) => _byPath[path];

    public void Render()
    {
        foreach (var s in _sprites)
        {
            var bmp = new SKBitmap(new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                s.Draw(canvas);
            }

            s.Bitmap = bmp;
        }
    }

    public void WritePngs(string resources)
    {
        foreach (var s in _sprites)
        {
            Png.Write(s.Bitmap!, System.IO.Path.Combine(resources, s.Path + ".png"));
        }
    }

    /// <summary>Writes the metadata the window layer reads: size, pivot, nine-slice border, pixels per unit.</summary>
    public void WriteMetadata(string file)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var s in _sprites.OrderBy(s => s.Path, StringComparer.Ordinal))
            {
                w.WriteStartObject(s.Path);
                w.WriteNumber("w", s.Width);
                w.WriteNumber("h", s.Height);
                w.WriteStartArray("pivot");
                w.WriteNumberValue(Num(s.Pivot.X));
                w.WriteNumberValue(Num(s.Pivot.Y));
                w.WriteEndArray();
                if (s.Border is { } b)
                {
                    w.WriteStartArray("border");
                    foreach (int v in b)
                    {
                        w.WriteNumberValue(v);
                    }

                    w.WriteEndArray();
                }

                w.WriteNumber("ppu", PixelsPerUnit);
                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        var text = Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n", StringComparison.Ordinal) + "\n";
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    // Four decimals keep the file stable and readable; pivots are never finer than a pixel anyway.
    private static double Num(float v) => Math.Round((double)v, 4);

    public void Dispose()
    {
        foreach (var s in _sprites)
        {
            s.Bitmap?.Dispose();
        }
    }
}

internal static class Png
{
    /// <summary>Skia's PNG encoder writes no time or text chunks, so equal pixels give equal bytes.</summary>
    public static void Write(SKBitmap bitmap, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
    }
}

/// <summary>A small seeded generator (xorshift32) so scattered details land in the same place on every run
/// and every runtime version.</summary>
internal sealed class Rng(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Float() => (Next() >> 8) / 16777216f;

    public float Range(float min, float max) => min + ((max - min) * Float());
}
