using System.Globalization;
using SkiaSharp;

namespace PinPuzzle.ArtGen;

/// <summary>
/// Packs every PNG under the resource folder into atlas pages at build time, so the game uploads a few ready
/// pages instead of decoding and packing every sprite at each start. A page is at most 2048 wide and high (any
/// GPU takes it), cut to the height it uses (and the width, when it has no mip levels); its pixels are raw RGBA rows,
/// read straight into a texture. The table (atlas.txt) says where each sprite sits: "page INDEX WIDTH HEIGHT [mipmaps]"
/// lines, then "sprite PATH PAGE X Y W H". The window uploads a page the first time one of its sprites is drawn, so
/// the pages are packed by when they are needed: what a level's first screen shows (<see cref="drawnFirst"/>) on pages
/// of its own, then the rest folder by folder (a level with spikes uploads the hazards, not the costumes), then what
/// is drawn small. A picture taller than a quarter of a page (the background) gets a page of its own, cut to
/// its size: the shelf beside it would hold a few sprites and leave the rest of its height empty.
/// Only the skin icons and the padlock over them are drawn below half their size (about a third, in the skins dialog's
/// grid): their pages' files hold every mip level after the page (each half the one before, rounded down, down to
/// one pixel), so the window uploads them instead of making them; every other page is a single level.
/// A picture larger than <see cref="Downscale"/> on a side is halved until it fits (the background, a soft gradient,
/// loses nothing a player sees); the game draws it at the size its metadata gives.
/// </summary>
internal static class AtlasPacker
{
    public const string TableName = "atlas.txt";
    public const string BlankKey = "#white";
    const int Padding = 2;
    const int PageSize = 2048;
    const int Downscale = 1024;
    static readonly string[] drawnSmall = ["Skins/", "Sprites/UI/Padlock"];

    /// <summary>
    /// What the first screen of a level draws: the background, the hero and heroine waiting, the first pin, walls and
    /// floor, their emotes, and the HUD's buttons, icons, hint hand and toast. A sprite missing here only costs the
    /// upload of a larger page on that screen.
    /// </summary>
    static readonly HashSet<string> drawnFirst = new(StringComparer.Ordinal)
    {
        BlankKey, "Sprites/Background", "Sprites/Hero/Hero-Idle", "Sprites/Heroine/Heroine-Idle", "Sprites/Pins/Pin-Skin-1",
        "Sprites/Wall", "Sprites/Floor", "Sprites/Emotes/Exclamation", "Sprites/Emotes/MissHero", "Sprites/Emotes/MissHeroine",
        "Sprites/UI/ButtonRound-Base", "Sprites/UI/ButtonRound-Face", "Sprites/UI/ButtonWide-Base", "Sprites/UI/ButtonWide-Face",
        "Sprites/UI/SoundOn-Face", "Sprites/UI/SoundOff-Face", "Sprites/UI/Hand", "Sprites/UI/Toast",
        "Sprites/UI/Icon-Hint", "Sprites/UI/Icon-Next", "Sprites/UI/Icon-Prev", "Sprites/UI/Icon-Replay",
        "Sprites/UI/Icon-Skins", "Sprites/UI/Icon-Skip", "Sprites/UI/Icon-Video",
    };

    /// <summary>The order pages are packed in: the first screen's, the rest by folder, what is drawn small (with mip levels).</summary>
    enum Group { FirstScreen, Rest, DrawnSmall }

    sealed record Picture(string Key, uint[] Pixels, int W, int H);

    public static int Run(string resources, string output)
    {
        var pictures = new List<Picture> { new(BlankKey, Enumerable.Repeat(0xFFFFFFFFu, 64).ToArray(), 8, 8) };
        foreach (var file in Directory.EnumerateFiles(resources, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var key = Path.ChangeExtension(Path.GetRelativePath(resources, file), null).Replace('\\', '/');
            pictures.Add(Fit(Decode(file, key)));
        }
        Directory.CreateDirectory(output);
        foreach (var old in Directory.EnumerateFiles(output, "page-*.rgba")) File.Delete(old);
        var table = new List<string>();
        var sprites = new List<string>();
        foreach (var group in pictures.GroupBy(GroupOf).OrderBy(g => g.Key.Group).ThenBy(g => g.Key.Folder, StringComparer.Ordinal))
        {
            var small = group.Key.Group == Group.DrawnSmall;
            var queue = group.OrderByDescending(p => p.H).ThenBy(p => p.Key, StringComparer.Ordinal).ToList();
            while (queue.Count > 0)
            {
                var page = table.Count;
                var placed = Shelve(queue);
                // A page with mip levels stays a power of two wide, so each level halves its sprites' places exactly.
                var width = small ? PageSize : placed.Max(p => p.X + p.Pic.W + 2 * Padding);
                var height = placed.Max(p => p.Y + p.Pic.H + 2 * Padding);
                var pixels = Paint(placed, width, height);
                File.WriteAllBytes(Path.Combine(output, $"page-{page}.rgba"), small ? WithMipLevels(pixels, width, height) : Bytes(pixels));
                table.Add(string.Create(CultureInfo.InvariantCulture, $"page {page} {width} {height}{(small ? " mipmaps" : "")}"));
                foreach (var (pic, x, y) in placed)
                    sprites.Add(string.Create(CultureInfo.InvariantCulture, $"sprite {pic.Key} {page} {x + Padding} {y + Padding} {pic.W} {pic.H}"));
            }
        }
        File.WriteAllLines(Path.Combine(output, TableName), table.Concat(sprites));
        Console.WriteLine($"Packed {pictures.Count - 1} sprites into {table.Count} atlas pages under {output}");
        return 0;
    }

    static (Group Group, string Folder) GroupOf(Picture p) =>
        drawnSmall.Any(k => p.Key.StartsWith(k, StringComparison.Ordinal)) ? (Group.DrawnSmall, "")
        : drawnFirst.Contains(p.Key) ? (Group.FirstScreen, "")
        : (Group.Rest, p.Key[..Math.Max(0, p.Key.LastIndexOf('/'))]);

    static Picture Decode(string file, string key)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidDataException($"'{file}' is not a PNG that can be read.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new uint[info.Width * info.Height];
        unsafe
        {
            fixed (uint* p = pixels)
                if (codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success) throw new InvalidDataException($"'{file}' does not decode.");
        }
        return new Picture(key, pixels, info.Width, info.Height);
    }

    /// <summary>Halves a picture until it is no larger than <see cref="Downscale"/>.</summary>
    static Picture Fit(Picture p)
    {
        while (p.W > Downscale || p.H > Downscale) p = p with { Pixels = Half(p.Pixels, p.W, p.H), W = p.W / 2, H = p.H / 2 };
        return p;
    }

    /// <summary>Each pixel the mean of the four under it (an odd last row or column clamps to the edge); at least 1 x 1.</summary>
    static uint[] Half(uint[] pixels, int width, int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var half = new uint[w * h];
        uint At(int x, int y) => pixels[Math.Min(y, height - 1) * width + Math.Min(x, width - 1)];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                uint a = At(2 * x, 2 * y), b = At(2 * x + 1, 2 * y), c = At(2 * x, 2 * y + 1), d = At(2 * x + 1, 2 * y + 1);
                uint mixed = 0;
                for (var shift = 0; shift < 32; shift += 8)
                    mixed |= ((((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF) + 2) / 4) << shift;
                half[y * w + x] = mixed;
            }
        return half;
    }

    static byte[] WithMipLevels(uint[] page, int width, int height)
    {
        var levels = new List<uint[]> { page };
        for (int w = width, h = height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            levels.Add(Half(levels[^1], w, h));
        return Bytes([.. levels.SelectMany(l => l)]);
    }

    static byte[] Bytes(uint[] pixels)
    {
        var bytes = new byte[pixels.Length * 4];
        Buffer.BlockCopy(pixels, 0, bytes, 0, bytes.Length);
        return bytes;
    }

    /// <summary>Shelf packing, tallest first: takes from the queue what fits on one page; a tall picture takes a page alone.</summary>
    static List<(Picture Pic, int X, int Y)> Shelve(List<Picture> queue)
    {
        var placed = new List<(Picture Pic, int X, int Y)>();
        if (queue[0].H + 2 * Padding > PageSize / 4)
        {
            placed.Add((queue[0], 0, 0));
            queue.RemoveAt(0);
            return placed;
        }
        int x = 0, y = 0, shelf = 0;
        foreach (var pic in queue.ToArray())
        {
            int w = pic.W + 2 * Padding, h = pic.H + 2 * Padding;
            if (x + w > PageSize) { x = 0; y += shelf; shelf = 0; }
            if (y + h > PageSize) break;
            placed.Add((pic, x, y));
            queue.Remove(pic);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        return placed;
    }

    /// <summary>The page's pixels; each sprite keeps a border of its repeated edge pixels so filtering never bleeds into its neighbours.</summary>
    static uint[] Paint(List<(Picture Pic, int X, int Y)> placed, int width, int height)
    {
        var page = new uint[width * height];
        foreach (var (pic, px, py) in placed)
            for (var dy = -Padding; dy < pic.H + Padding; dy++)
            {
                var sy = Math.Clamp(dy, 0, pic.H - 1);
                var row = (py + Padding + dy) * width + px + Padding;
                for (var dx = -Padding; dx < pic.W + Padding; dx++)
                    page[row + dx] = pic.Pixels[sy * pic.W + Math.Clamp(dx, 0, pic.W - 1)];
            }
        return page;
    }
}
