using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Every sprite of the resource folder in a few texture pages, so pieces cut from the same sheet draw in one batch.
/// The build packs the pages (Atlas/atlas.txt and its raw RGBA pages, with their mip levels where the table says so);
/// each is uploaded as it is the first time one of its sprites is drawn, so a page nobody looks at costs nothing.
/// A folder without them (or with a broken table: one log line) has its PNGs packed here at load instead. Each
/// sprite keeps a border of repeated edge pixels so filtering never bleeds into its neighbours. A path with no
/// sprite draws as a plain white square (one log line per path).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    const int Padding = 2;
    const int MaxPage = 4096;
    const int StripRows = 128;
    const string White = "#white";
    const string TablePath = "Atlas/atlas.txt";

    /// <summary>A page of the table: its file, size and mip levels; its texture once uploaded.</summary>
    sealed class Page(string file, int width, int height, int levels)
    {
        public string File { get; } = file;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public int Levels { get; } = levels;
        public Texture2D? Texture { get; set; }
    }

    readonly Dictionary<string, (Page Page, Rectangle Source)> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly List<Page> pages = new();
    Texture2D? stopGap;

    public SpriteAtlas(string root)
    {
        if (!ReadTable(root)) PackAtLoad(root);
    }

    /// <summary>The pages uploaded so far.</summary>
    public IReadOnlyList<Texture2D> Pages => [.. pages.Where(p => p.Texture != null).Select(p => p.Texture!.Value)];

    /// <summary>The white square that untextured images and missing sprites draw with.</summary>
    public AtlasRegion Blank => Region(regions[White]);

    public AtlasRegion Get(string? path)
    {
        if (path == null) return Blank;
        if (regions.TryGetValue(path, out var r)) return Region(r);
        if (missing.Add(path)) Log.e($"No sprite at '{path}': drawing a plain square instead.");
        return Blank;
    }

    AtlasRegion Region((Page Page, Rectangle Source) r) =>
        r.Page.Texture is { } t ? new AtlasRegion(t, r.Source) : new AtlasRegion(Upload(r.Page), r.Source);

    /// <summary>The table the build wrote; false (nothing kept) when there is none or it does not match its pages.</summary>
    bool ReadTable(string root)
    {
        var table = Path.Combine(root, TablePath);
        if (!File.Exists(table)) return false;
        try
        {
            foreach (var line in File.ReadLines(table))
            {
                var f = line.Split(' ');
                if (f is ["page", _, var w, var h, ..] && f.Length <= 5) pages.Add(PageOf(root, Int(w), Int(h), f is [.., "mipmaps"]));
                else if (f is ["sprite", var key, var page, var x, var y, var sw, var sh])
                    regions[key] = (pages[Int(page)], new Rectangle(Int(x), Int(y), Int(sw), Int(sh)));
                else throw new InvalidDataException($"unexpected line '{line}'");
            }
            if (regions.ContainsKey(White)) return true;
            throw new InvalidDataException("it has no blank square");
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or FormatException or OverflowException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            Log.e($"The packed sprites in '{table}' do not read ({ex.Message}); packing the PNGs instead.");
            pages.Clear();
            regions.Clear();
            return false;
        }
    }

    /// <summary>A page whose file is there with the size its table line promises (checked now, read when first drawn).</summary>
    Page PageOf(string root, int width, int height, bool mipmaps)
    {
        var page = new Page(Path.Combine(root, "Atlas", $"page-{pages.Count}.rgba"), width, height, mipmaps ? Levels(width, height) : 1);
        var length = new FileInfo(page.File).Length;
        if (length != Bytes(page)) throw new InvalidDataException($"'{Path.GetFileName(page.File)}' holds {length} bytes, not {Bytes(page)}");
        return page;
    }

    static int Int(string s) => int.Parse(s, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>Mip levels down to one pixel, each half the one before (rounded down, at least 1).</summary>
    static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    static long Bytes(Page page)
    {
        long total = 0;
        for (int i = 0, w = page.Width, h = page.Height; i < page.Levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += 4L * w * h;
        return total;
    }

    /// <summary>
    /// Reads a page into its texture: a single level in strips, so only a strip is ever held besides the texture;
    /// a page with mip levels whole, as raylib uploads every level from one buffer. A page that no longer reads
    /// draws white (one log line).
    /// </summary>
    Texture2D Upload(Page page)
    {
        try
        {
            using var file = new FileStream(page.File, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            page.Texture = page.Levels > 1 ? UploadWhole(file, page) : UploadInStrips(file, page);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.e($"The sprite page '{page.File}' does not read ({ex.Message}); its sprites draw as plain squares.");
            page.Texture = stopGap ??= LoadTextureFromImage(GenImageColor(8, 8, Raylib_cs.Color.White));
        }
        return page.Texture.Value;
    }

    static unsafe Texture2D UploadWhole(FileStream file, Page page)
    {
        var size = (int)Bytes(page);
        var data = NativeMemory.Alloc((nuint)size);
        try
        {
            file.ReadExactly(new Span<byte>(data, size));
            return Filtered(LoadTextureFromImage(new RImage { Data = data, Width = page.Width, Height = page.Height, Mipmaps = page.Levels, Format = PixelFormat.UncompressedR8G8B8A8 }));
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    static unsafe Texture2D UploadInStrips(FileStream file, Page page)
    {
        var id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Native, and freed at once: a managed strip would stay on the heap until a collection the start never makes.
        var size = 4 * page.Width * StripRows;
        var strip = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            for (var y = 0; y < page.Height; y += StripRows)
            {
                var rows = Math.Min(StripRows, page.Height - y);
                file.ReadExactly(new Span<byte>(strip, 4 * page.Width * rows));
                UpdateTextureRec(texture, new Rectangle(0, y, page.Width, rows), strip);
            }
        }
        finally
        {
            NativeMemory.Free(strip);
        }
        return Filtered(texture);
    }

    static Texture2D Filtered(Texture2D texture)
    {
        SetTextureFilter(texture, TextureFilter.Bilinear); // with mipmaps: the nearest mip, filtered; trilinear costs a fifth more on software renderers
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    static string Key(string root, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');

    void PackAtLoad(string root)
    {
        var images = new List<(string Path, uint[] Pixels, int W, int H)> { (White, Enumerable.Repeat(0xFFFFFFFFu, 64).ToArray(), 8, 8) };
        if (Directory.Exists(root))
            foreach (var file in Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (LoadPixels(file) is { } img) images.Add((Key(root, file), img.Pixels, img.W, img.H));
        Pack(images);
    }

    static (uint[] Pixels, int W, int H)? LoadPixels(string file)
    {
        var image = LoadImage(file);
        try
        {
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.e($"'{file}' is not a PNG that can be read; it is left out.");
                return null;
            }
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new uint[image.Width * image.Height];
            unsafe { new ReadOnlySpan<uint>(image.Data, pixels.Length).CopyTo(pixels); }
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Shelf packing, tallest first, into the smallest square page (up to 4096) that holds what remains.</summary>
    void Pack(List<(string Path, uint[] Pixels, int W, int H)> images)
    {
        var queue = images.OrderByDescending(i => i.H).ThenBy(i => i.Path, StringComparer.Ordinal).ToList();
        while (queue.Count > 0)
        {
            var size = PageSize(queue);
            var placed = new List<((string Path, uint[] Pixels, int W, int H) Img, int X, int Y)>();
            int x = 0, y = 0, shelf = 0;
            foreach (var img in queue.ToArray())
            {
                int w = img.W + 2 * Padding, h = img.H + 2 * Padding;
                if (x + w > size) { x = 0; y += shelf; shelf = 0; }
                if (y + h > size || w > size) continue;
                placed.Add((img, x, y));
                queue.Remove(img);
                x += w;
                shelf = Math.Max(shelf, h);
            }
            if (placed.Count == 0)
            {
                // Larger than a page: it gets a page of its own size.
                var big = queue[0];
                queue.RemoveAt(0);
                placed.Add((big, 0, 0));
                size = Math.Max(big.W, big.H) + 2 * Padding;
            }
            UploadPacked(size, placed);
        }
    }

    static int PageSize(List<(string Path, uint[] Pixels, int W, int H)> queue)
    {
        long area = queue.Sum(i => (long)(i.W + 2 * Padding) * (i.H + 2 * Padding));
        var size = 256;
        while (size < MaxPage && (long)size * size < area * 5 / 4) size *= 2;
        return size;
    }

    void UploadPacked(int size, List<((string Path, uint[] Pixels, int W, int H) Img, int X, int Y)> placed)
    {
        var pixels = new uint[size * size];
        foreach (var (img, px, py) in placed)
        {
            for (var dy = -Padding; dy < img.H + Padding; dy++)
            {
                var sy = Math.Clamp(dy, 0, img.H - 1);
                var row = (py + Padding + dy) * size + px + Padding;
                for (var dx = -Padding; dx < img.W + Padding; dx++)
                    pixels[row + dx] = img.Pixels[sy * img.W + Math.Clamp(dx, 0, img.W - 1)];
            }
        }
        Texture2D texture;
        unsafe
        {
            fixed (uint* data = pixels)
                texture = LoadTextureFromImage(new RImage { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        GenTextureMipmaps(ref texture);
        var page = new Page("", size, size, texture.Mipmaps) { Texture = Filtered(texture) };
        pages.Add(page);
        foreach (var (img, px, py) in placed)
            regions[img.Path] = (page, new Rectangle(px + Padding, py + Padding, img.W, img.H));
    }

    public void Dispose()
    {
        foreach (var p in pages)
            if (p.Texture is { } t && t.Id != stopGap?.Id) UnloadTexture(t);
        if (stopGap is { } s) UnloadTexture(s);
        stopGap = null;
        pages.Clear();
    }
}
