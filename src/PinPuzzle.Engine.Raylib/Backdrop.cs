using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = PinPuzzle.Engine.Color;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// The main camera's clear colour and the sprites of the lowest sorting layer ("Background"), drawn once into a
/// texture and copied onto every frame instead of a clear: filling the screen with a sprite is the dearest thing a
/// frame does on a software renderer, and a backdrop rarely changes. Only a backdrop that looked the same on two frames
/// running is kept (so the first frame, and a backdrop that changes every frame, pay nothing for it); it is let go the
/// moment anything it shows differs (a sprite, its colour, its place on screen, the clear colour, the window's size).
/// </summary>
public sealed class Backdrop : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColorBufferBit = 0x4000;
    const string Layer = "Background";

    readonly record struct Look(string? Sprite, EColor Color, Vector2 Size, bool FlipX, bool FlipY, DrawMode Mode, Matrix3x2 Place);

    readonly List<Look> seen = new(), wanted = new();
    RenderTexture2D target;
    (int Width, int Height, EColor Clear) seenFor;
    bool kept;

    /// <summary>What a frame does with the backdrop.</summary>
    public enum Use { DrawAsUsual, DrawAndKeep, Copy }

    /// <summary>How many of the leading drawables (in drawing order) the backdrop holds.</summary>
    public static int Count(List<WorldDrawable> drawables)
    {
        var n = 0;
        while (n < drawables.Count && drawables[n] is SpriteRenderer s && s.SortingLayer == Layer) n++;
        return n;
    }

    /// <summary>What this frame does with the backdrop of these <paramref name="count"/> drawables seen through <paramref name="view"/>.</summary>
    public Use Decide(List<WorldDrawable> drawables, int count, Matrix3x2 view, EColor clear)
    {
        wanted.Clear();
        for (var i = 0; i < count; i++)
        {
            var s = (SpriteRenderer)drawables[i];
            wanted.Add(new Look(s.Sprite, s.Color, s.DrawSize, s.FlipX, s.FlipY, s.DrawMode, Renderer.ModelOf(s.Transform) * view));
        }
        var size = (GetRenderWidth(), GetRenderHeight(), clear);
        if (size == seenFor && wanted.SequenceEqual(seen))
        {
            if (kept) return Use.Copy;
            kept = true;
            return Use.DrawAndKeep;
        }
        seen.Clear();
        seen.AddRange(wanted);
        seenFor = size;
        kept = false;
        return Use.DrawAsUsual;
    }

    /// <summary>Starts drawing the backdrop: into its texture, at the window's full resolution.</summary>
    public void Begin()
    {
        var (width, height, clear) = seenFor;
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(Math.Max(1, width), Math.Max(1, height));
        }
        BeginTextureMode(target);
        ClearBackground(Renderer.ToRaylib(clear));
        Rlgl.DisableBackfaceCulling();
    }

    public static void End() => EndTextureMode();

    /// <summary>Copies the backdrop over the whole frame (in place of clearing it).</summary>
    public void Present()
    {
        var (width, height, _) = seenFor;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    // The binding's own declaration of this call takes no arguments; raylib's takes these.
    [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        seen.Clear();
        kept = false;
    }
}
