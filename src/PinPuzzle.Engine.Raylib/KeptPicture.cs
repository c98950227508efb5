using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = PinPuzzle.Engine.Color;
using Region = System.Drawing.Rectangle;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// A picture drawn into a texture at the window's full resolution and copied onto later frames instead of drawn
/// again: filling the screen on a software renderer is the dearest thing a frame does, and a copy costs what a clear
/// does. The renderer keeps two: the backdrop (the clear colour and the "Background" sprites) and the whole frame.
/// A picture is kept once two frames running showed the same quads, or (when it may be patched) differed only
/// within a small region; a kept picture is copied while its quads stay the same, patched where a few of them
/// changed, and let go the moment more changed, a quad came or went, or the clear colour or the window's size differ.
/// </summary>
internal sealed class KeptPicture(bool patches) : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    const int Margin = 2; // pixels around a changed quad that its filtering may touch
    const float LargestPatch = 1f / 3; // of the picture: above it, drawing the frame afresh costs less

    Quad[] seen = [];
    int seenCount;
    (int Width, int Height, EColor Clear) seenFor;
    RenderTexture2D target;
    bool kept;

    /// <summary>What a frame does with the picture.</summary>
    public enum Use { DrawAsUsual, DrawAndKeep, Patch, Copy }

    /// <summary>The framebuffer the picture is kept in, and its texture.</summary>
    public uint Framebuffer => target.Id;
    public Texture2D Texture => target.Texture;

    /// <summary>Where a patch redraws, in the picture's pixels from its bottom-left.</summary>
    public Region Changed { get; private set; }

    /// <summary>
    /// What this frame does with a picture of these <paramref name="quads"/> (in screen units, y down, which are
    /// <paramref name="scale"/> pixels each) over <paramref name="clear"/>, <paramref name="width"/> by
    /// <paramref name="height"/> pixels.
    /// </summary>
    public Use Decide(ReadOnlySpan<Quad> quads, EColor clear, int width, int height, float scale)
    {
        var size = (width, height, clear);
        var use = size != seenFor || quads.Length != seenCount ? Use.DrawAsUsual : Compare(quads, scale);
        if (!kept && use is Use.Copy or Use.Patch) use = Use.DrawAndKeep; // nothing kept yet to copy or patch
        kept = use != Use.DrawAsUsual;
        if (use != Use.Copy) Remember(quads, size);
        return use;
    }

    /// <summary>Copy when nothing changed, a patch over what did when that is small enough, else draw afresh.</summary>
    Use Compare(ReadOnlySpan<Quad> quads, float scale)
    {
        var old = seen.AsSpan(0, seenCount);
        if (Bytes(quads).SequenceEqual(Bytes(old))) return Use.Copy;
        if (!patches) return Use.DrawAsUsual;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        for (var i = 0; i < quads.Length; i++)
        {
            if (Bytes(quads.Slice(i, 1)).SequenceEqual(Bytes(old.Slice(i, 1)))) continue;
            Cover(quads[i], ref low, ref high);
            Cover(old[i], ref low, ref high);
        }
        var (width, height, _) = seenFor;
        var left = Math.Max(0, (int)MathF.Floor(low.X * scale) - Margin);
        var right = Math.Min(width, (int)MathF.Ceiling(high.X * scale) + Margin);
        var top = Math.Max(0, (int)MathF.Floor(low.Y * scale) - Margin);
        var bottom = Math.Min(height, (int)MathF.Ceiling(high.Y * scale) + Margin);
        if (right <= left || bottom <= top) return Use.Copy; // the change is off the picture
        Changed = new Region(left, height - bottom, right - left, bottom - top);
        return (float)Changed.Width * Changed.Height <= LargestPatch * width * height ? Use.Patch : Use.DrawAsUsual;
    }

    // Byte for byte: the tint's own equality would box it.
    static ReadOnlySpan<byte> Bytes(ReadOnlySpan<Quad> quads) => MemoryMarshal.AsBytes(quads);

    static void Cover(in Quad q, ref Vector2 low, ref Vector2 high)
    {
        low = Vector2.Min(low, Vector2.Min(Vector2.Min(q.A, q.B), Vector2.Min(q.C, q.D)));
        high = Vector2.Max(high, Vector2.Max(Vector2.Max(q.A, q.B), Vector2.Max(q.C, q.D)));
    }

    void Remember(ReadOnlySpan<Quad> quads, (int, int, EColor) size)
    {
        if (seen.Length < quads.Length) seen = new Quad[Math.Max(quads.Length, seen.Length * 2)];
        quads.CopyTo(seen);
        seenCount = quads.Length;
        seenFor = size;
    }

    /// <summary>Lets the picture go: the next frame draws as usual (what it shows changes in ways its quads do not tell).</summary>
    public void Forget()
    {
        seenCount = 0;
        seenFor = default;
        kept = false;
    }

    /// <summary>
    /// Starts drawing into the picture's texture, all of it or only where <see cref="Changed"/> (the caller lays the
    /// base: a clear or another picture).
    /// </summary>
    public void Begin(bool patch)
    {
        var (width, height, _) = seenFor;
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = ColorTarget.Load(Math.Max(1, width), Math.Max(1, height));
            SetTextureFilter(target.Texture, TextureFilter.Bilinear); // a camera's picture may be drawn at another size
        }
        BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling(); // flipped sprites turn their quads around
        if (!patch) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(Changed.X, Changed.Y, Changed.Width, Changed.Height);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest(); // the copies that follow would be cut by it
        EndTextureMode();
    }

    /// <summary>Copies the picture onto <paramref name="framebuffer"/> (0: the window's): all of it, or only <paramref name="part"/>.</summary>
    public void Present(uint framebuffer = 0, Region? part = null)
    {
        var (width, height, _) = seenFor;
        var r = part ?? new Region(0, 0, width, height);
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, framebuffer);
        rlBlitFramebuffer(r.X, r.Y, r.Right, r.Bottom, r.X, r.Y, r.Right, r.Bottom, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
    }

    // The binding's own declaration of this call takes no arguments; raylib's takes these.
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        Forget();
    }
}
