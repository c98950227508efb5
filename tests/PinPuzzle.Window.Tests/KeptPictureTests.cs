using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Window.Tests;

[Collection(SharedWindow.Name)]
public class KeptPictureTests(WindowFixture fixture)
{
    public static TheoryData<string, Action<World>, string> Changes => new()
    {
        { "nothing", _ => { }, "Copy" },
        { "a ball nudged", w => w.Find("Ball")!.Transform.Position += new Vector3(0.05f, -0.03f, 0), "Patch" },
        { "a ball tinted", w => w.Find("Ball")!.GetComponent<SpriteRenderer>()!.Color = new Color(1, 0, 0, 1), "Patch" },
        { "a ball flipped", w => w.Find("Ball")!.GetComponent<SpriteRenderer>()!.FlipX = true, "Patch" },
        { "a label rewritten", w => w.Interface.Find("LevelText")!.GetComponent<Text>()!.Value = "Level 13", "Patch" },
        { "the background tinted", w => w.Find("Background")!.GetComponent<SpriteRenderer>()!.Color = new Color(1, 0.5f, 0.5f, 1), "DrawAsUsual" },
        { "a ball switched off", w => w.Find("Ball")!.SetActive(false), "DrawAsUsual" },
        { "a ball thrown across the stage", w => w.Find("Ball")!.Transform.Position = new Vector3(3, -6, 0), "DrawAsUsual" },
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_frame_made_from_the_kept_picture_looks_as_one_drawn_afresh(string how, Action<World> change, string made)
    {
        var world = fixture.NewWorld();
        var renderer = fixture.Window.Renderer;
        for (var i = 0; i < 3; i++) renderer.Draw(world); // the same picture twice running is kept
        Assert.True(renderer.Copied, "a picture that stays the same is copied");

        change(world);
        var kept = Picture(renderer, world);
        using var fresh = new Renderer(renderer.Atlas, renderer.Glyphs);
        var drawn = Picture(fresh, world);

        Assert.Equal(made, renderer.LastFrame.ToString());
        var apart = FarApart(kept, drawn);
        Assert.True(apart == null, $"{how}: {apart} differs from a picture drawn afresh");
    }

    [WindowFact]
    public void Patches_over_patches_leave_no_trail()
    {
        var world = fixture.NewWorld();
        var renderer = fixture.Window.Renderer;
        var ball = world.Find("Ball")!.Transform;
        for (var i = 0; i < 3; i++) renderer.Draw(world);

        for (var i = 0; i < 12; i++)
        {
            ball.Position += new Vector3(0.04f, 0.02f, 0);
            renderer.Draw(world);
            Assert.Equal(KeptPicture.Use.Patch, renderer.LastFrame);
        }
        var kept = Picture(renderer, world);
        using var fresh = new Renderer(renderer.Atlas, renderer.Glyphs);

        Assert.Null(FarApart(kept, Picture(fresh, world)));
    }

    /// <summary>
    /// The colours of the two pictures, pixel by pixel, differ by no more than the rounding of drawing into a
    /// texture rather than into the window (one step in a channel, here and there); a trail or a missed patch
    /// differs by far more. Returns the first pixel that differs more, if any.
    /// </summary>
    static string? FarApart(byte[] kept, byte[] drawn)
    {
        for (var i = 0; i < kept.Length; i++)
            if (Math.Abs(kept[i] - drawn[i]) > 2) return $"pixel {i / 4 % 540}, {i / 4 / 540}";
        return null;
    }

    /// <summary>The pixels of the frame <paramref name="renderer"/> makes of the world as it is.</summary>
    static byte[] Picture(Renderer renderer, World world)
    {
        byte[] pixels = [];
        renderer.Draw(world, () =>
        {
            var image = LoadImageFromScreen();
            unsafe { pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
            UnloadImage(image);
        });
        return pixels;
    }
}
