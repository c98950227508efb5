using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Every sprite of the resource folder in a few texture pages, so pieces cut from the same sheet draw in one batch.
/// The build packs the pages (Atlas/atlas.txt and its raw RGBA pages) and they are uploaded as they are; a folder
/// without them (or with a broken table: one log line) has its PNGs packed here at load instead. Each sprite keeps
/// a border of repeated edge pixels so filtering never bleeds into its neighbours. Only the pages of sprites drawn
/// below half their size (the table says which) get mipmaps. A path with no sprite draws as a plain white square (one log line
/// per path).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    const int Padding = 2;
    const int MaxPage = 4096;
    const string White = "#white";
    const string TablePath = "Atlas/atlas.txt";

    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly List<Texture2D> pages = new();

    public SpriteAtlas(string root)
    {
        if (!LoadPacked(root)) PackAtLoad(root);
    }

    /// <summary>The pages the build packed; false (nothing kept) when there are none or they do not read.</summary>
    bool LoadPacked(string root)
    {
        var table = Path.Combine(root, TablePath);
        if (!File.Exists(table)) return false;
        try
        {
            foreach (var line in File.ReadLines(table))
            {
                var f = line.Split(' ');
                if (f is ["page", _, var w, var h, ..] && f.Length <= 5)
                    pages.Add(UploadFile(Path.Combine(root, "Atlas", $"page-{pages.Count}.rgba"), Int(w), Int(h), f is [.., "mipmaps"]));
                else if (f is ["sprite", var key, var page, var x, var y, var sw, var sh])
                    regions[key] = new AtlasRegion(pages[Int(page)], new Rectangle(Int(x), Int(y), Int(sw), Int(sh)));
                else throw new InvalidDataException($"unexpected line '{line}'");
            }
            if (regions.ContainsKey(White)) return true;
            throw new InvalidDataException("it has no blank square");
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or FormatException or OverflowException or ArgumentOutOfRangeException or UnauthorizedAccessException)
        {
            Log.e($"The packed sprites in '{table}' do not read ({ex.Message}); packing the PNGs instead.");
            Dispose();
            regions.Clear();
            return false;
        }
    }

    static int Int(string s) => int.Parse(s, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A page of raw RGBA rows, read into native memory and uploaded; only the texture keeps it.</summary>
    static unsafe Texture2D UploadFile(string path, int width, int height, bool mipmaps)
    {
        var size = checked(width * height * 4);
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        if (file.Length != size) throw new InvalidDataException($"'{Path.GetFileName(path)}' holds {file.Length} bytes, not {size}");
        var data = NativeMemory.Alloc((nuint)size);
        try
        {
            file.ReadExactly(new Span<byte>(data, size));
            return Upload(data, width, height, mipmaps);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    static unsafe Texture2D Upload(void* data, int width, int height, bool mipmaps)
    {
        var image = new RImage { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = LoadTextureFromImage(image);
        if (mipmaps) GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Bilinear); // with mipmaps: the nearest mip, filtered; trilinear costs a fifth more on software renderers
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    void PackAtLoad(string root)
    {
        var images = new List<(string Path, uint[] Pixels, int W, int H)> { (White, Enumerable.Repeat(0xFFFFFFFFu, 64).ToArray(), 8, 8) };
        if (Directory.Exists(root))
            foreach (var file in Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                if (LoadPixels(file) is { } img) images.Add((Key(root, file), img.Pixels, img.W, img.H));
        Pack(images);
    }

    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>The white square that untextured images and missing sprites draw with.</summary>
    public AtlasRegion Blank => regions[White];

    public AtlasRegion Get(string? path)
    {
        if (path == null) return Blank;
        if (regions.TryGetValue(path, out var r)) return r;
        if (missing.Add(path)) Log.e($"No sprite at '{path}': drawing a plain square instead.");
        return Blank;
    }

    static string Key(string root, string file) =>
        Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');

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
            Upload(size, placed);
        }
    }

    static int PageSize(List<(string Path, uint[] Pixels, int W, int H)> queue)
    {
        long area = queue.Sum(i => (long)(i.W + 2 * Padding) * (i.H + 2 * Padding));
        var size = 256;
        while (size < MaxPage && (long)size * size < area * 5 / 4) size *= 2;
        return size;
    }

    void Upload(int size, List<((string Path, uint[] Pixels, int W, int H) Img, int X, int Y)> placed)
    {
        var page = new uint[size * size];
        foreach (var (img, px, py) in placed)
        {
            for (var dy = -Padding; dy < img.H + Padding; dy++)
            {
                var sy = Math.Clamp(dy, 0, img.H - 1);
                var row = (py + Padding + dy) * size + px + Padding;
                for (var dx = -Padding; dx < img.W + Padding; dx++)
                    page[row + dx] = img.Pixels[sy * img.W + Math.Clamp(dx, 0, img.W - 1)];
            }
        }
        Texture2D texture;
        unsafe
        {
            fixed (uint* data = page) texture = Upload(data, size, size, mipmaps: true);
        }
        pages.Add(texture);
        foreach (var (img, px, py) in placed)
            regions[img.Path] = new AtlasRegion(texture, new Rectangle(px + Padding, py + Padding, img.W, img.H));
    }

    public void Dispose()
    {
        foreach (var p in pages) UnloadTexture(p);
        pages.Clear();
    }
}
