using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The finish dialog's picture of the couple: a second camera on them, drawn into this element.</summary>
public sealed class CharactersPicture : Component
{
    public const int PictureWidth = 680;
    public const int PictureHeight = 420;
    const float Margin = 1.1f;

    GameObject? cameraObject;

    protected override void OnStart()
    {
        var hero = World.FindComponent<Hero>()?.Transform.Position ?? Vector3.Zero;
        var heroine = World.FindComponent<Heroine>()?.Transform.Position ?? Vector3.Zero;
        var centre = (hero + heroine) / 2f;
        var half = Vector2.Abs(new Vector2(hero.X - heroine.X, hero.Y - heroine.Y)) / 2f + new Vector2(Margin);
        cameraObject = World.Create("CharactersCamera", new Vector3(centre.X, centre.Y + 0.3f, -10));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = false;
            c.TextureWidth = PictureWidth;
            c.TextureHeight = PictureHeight;
            c.OrthographicSize = MathF.Max(half.Y, half.X * PictureHeight / PictureWidth);
        });
        GameObject.AddComponent<RawImage>(r =>
        {
            r.Camera = camera;
            r.RaycastTarget = false;
        });
    }

    protected override void OnDestroy() => cameraObject?.Destroy();
}
