using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>An orthographic camera: it shows <see cref="OrthographicSize"/> world units above and below its centre.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 8f;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.2f, 0.25f);

    /// <summary>The main camera draws to the screen; others draw into a texture when given a size.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Pixel size of the texture a secondary camera renders into.</summary>
    public int TextureWidth { get; set; } = 512;
    public int TextureHeight { get; set; } = 512;

    public float Depth { get; set; }

    int PixelWidth => IsMain ? World.Screen.Width : TextureWidth;
    int PixelHeight => IsMain ? World.Screen.Height : TextureHeight;

    /// <summary>World units per pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, PixelHeight);

    public float Aspect => (float)PixelWidth / Math.Max(1, PixelHeight);

    /// <summary>Screen pixels (origin bottom-left) to a world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - PixelWidth / 2f) * u, c.Y + (screen.Y - PixelHeight / 2f) * u, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var c = Transform.Position;
        var u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + PixelWidth / 2f, (world.Y - c.Y) / u + PixelHeight / 2f);
    }

    /// <summary>World units to the pixels of this camera's picture (origin bottom-left, y up), turning with the camera.</summary>
    public Matrix3x2 WorldToPixels()
    {
        var c = Transform.Position;
        var rotation = -Transform.Rotation * MathF.PI / 180f;
        return Matrix3x2.CreateTranslation(-c.X, -c.Y) * Matrix3x2.CreateRotation(rotation)
            * Matrix3x2.CreateScale(1f / UnitsPerPixel) * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
    }

    /// <summary>The main camera of a world: the first live camera marked main.</summary>
    public static Camera? MainOf(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Cameras.Main;
    }

    protected internal override void OnCreate() => World.Cameras.Add(this);
    protected internal override void OnDestroy() => World.Cameras.Remove(this);
}
