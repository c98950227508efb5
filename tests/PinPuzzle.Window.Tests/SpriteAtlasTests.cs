/*
 * Checks SpriteAtlas against the live window, once with the built atlas under Resources.Root and
 * once with a temporary folder whose table is broken. Both tests subscribe to Log.Written before
 * constructing the atlas, so load errors are caught in a local list. In the first, looking sprites
 * up with Get is what fills Pages, so the page checks come after the loop.
 */
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Window.Tests;

[Collection(SharedWindow.Name)]
public class SpriteAtlasTests(WindowFixture fixture)
{
    [WindowFact]
    public void The_built_pages_are_uploaded_when_first_drawn_and_hold_every_sprite_at_its_own_size_on_a_few_pages_of_at_most_2048()
    {
        // Reading the property opens the window on first use; raylib needs its graphics context
        // before a texture can be uploaded.
        _ = fixture.Window;
        var errors = new List<string>();
        void Heard(bool isError, string line) { if (isError) errors.Add(line); }
        Log.Written += Heard;
        using var atlas = new SpriteAtlas(Resources.Root);
        Assert.Empty(atlas.Pages);
        foreach (var sprite in Sprites.All)
        {
            var source = atlas.Get(sprite.Path).Source;
            // The packer halves a picture until neither side exceeds 1024, while the sprite's
            // metadata keeps the full size. One halving is enough up to 2048: 1080 x 1920 is
            // stored as 540 x 960.
            var halved = sprite.Width > 1024 || sprite.Height > 1024 ? 2 : 1;
            Assert.True(source.Width == sprite.Width / halved && source.Height == sprite.Height / halved, $"{sprite.Path}: {source.Width} x {source.Height}");
        }
        Log.Written -= Heard;

        Assert.Empty(errors);
        Assert.InRange(atlas.Pages.Count, 1, 16);
        Assert.All(atlas.Pages, p => Assert.True(p.Width <= 2048 && p.Height <= 2048, $"a page of {p.Width} x {p.Height}"));
    }

    [WindowFact]
    public void A_broken_table_is_logged_once_and_the_pngs_are_packed_at_load_instead()
    {
        _ = fixture.Window;
        var root = Directory.CreateTempSubdirectory("pinpuzzle-atlas-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Sprites"));
            Directory.CreateDirectory(Path.Combine(root.FullName, "Atlas"));
            File.Copy(Path.Combine(Resources.Root, "Sprites", "Ball-1.png"), Path.Combine(root.FullName, "Sprites", "Ball-1.png"));
            File.WriteAllText(Path.Combine(root.FullName, "Atlas", "atlas.txt"), "page 0 2048 2048\nsprite Sprites/Ball-1 0 2 2 128 128\n"); // its page is missing
            var errors = new List<string>();
            void Heard(bool isError, string line) { if (isError) errors.Add(line); }
            Log.Written += Heard;
            using var atlas = new SpriteAtlas(root.FullName);
            // Detached before the lookup below, so the single error has to come from constructing
            // the atlas.
            Log.Written -= Heard;

            Assert.Single(errors);
            Assert.NotEqual(atlas.Blank.Source, atlas.Get("Sprites/Ball-1").Source);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
