using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Every PNG under the resource folder, packed at load into as few texture pages as fit, so pieces cut from the
/// same sheet draw in one batch. Each sprite keeps a border of repeated edge pixels so filtering never bleeds
/// into its neighbours. A path with no PNG draws as a plain white square (one log line per path).
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    const int Padding = 2;
    const int MaxPage = 4096;
    const string White = "\0white";

    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);
    readonly HashSet<string> missing = new(StringComparer.Ordinal);
    readonly List<Texture2D> pages = new();

    public SpriteAtlas(string root)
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
        var handle = GCHandle.Alloc(page, GCHandleType.Pinned);
        Texture2D texture;
        try
        {
            unsafe
            {
                var image = new RImage { Data = (void*)handle.AddrOfPinnedObject(), Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }
        }
        finally
        {
            handle.Free();
        }
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, TextureFilter.Bilinear); // with mipmaps: the nearest mip, filtered; trilinear costs a fifth more on software renderers
        SetTextureWrap(texture, TextureWrap.Clamp);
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
