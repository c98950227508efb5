using Raylib_cs;
using static Raylib_cs.Raylib;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// A render texture with a colour buffer only. raylib's own comes with a depth buffer of its size, which nothing drawn
/// in 2D reads; on a software renderer that is as many bytes of memory again for every picture kept.
/// </summary>
internal static class ColorTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (Rlgl.FramebufferComplete(framebuffer)) return target;
        UnloadRenderTexture(target); // a driver that wants more than a colour buffer gets raylib's whole target
        return LoadRenderTexture(width, height);
    }
}
