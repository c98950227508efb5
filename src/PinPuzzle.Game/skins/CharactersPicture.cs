/*
 * Frames the hero and heroine with an extra camera and shows its view through a RawImage on this
 * object. OnStart reads their positions once, sizes the view to hold both, shifts it to stay
 * within the backdrop and creates the camera, so later movement is not followed. The camera is a
 * separate world object, which OnDestroy has to remove.
 */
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
        // A half height: the half width is converted by the picture's ratio and the larger need
        // wins. With the two 4 apart on X and level, half is (3.1, 1.1) and 3.1 * 420 / 680 gives
        // about 1.91. The cap keeps the view no wider than the backdrop.
        var size = MathF.Min(MathF.Max(half.Y, half.X * PictureHeight / PictureWidth), BackdropHalf.X * PictureHeight / PictureWidth);
        var view = new Vector2(size * PictureWidth / PictureHeight, size);
        cameraObject = World.Create("CharactersCamera", new Vector3(WithinBackdrop(new Vector2(centre.X, centre.Y + 0.3f), view), -10));
        var camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = false;
            c.TextureWidth = PictureWidth;
            c.TextureHeight = PictureHeight;
            c.OrthographicSize = size;
        });
        GameObject.AddComponent<RawImage>(r =>
        {
            r.Camera = camera;
            r.RaycastTarget = false;
        });
    }

    /// <summary>Half the stage's backdrop: a picture reaching past it would show bare bands beyond its edge.</summary>
    static readonly Vector2 BackdropHalf = GameScenes.BackdropSize / 2;

    static Vector2 WithinBackdrop(Vector2 centre, Vector2 halfView) => Vector2.Clamp(centre, halfView - BackdropHalf, BackdropHalf - halfView);

    protected override void OnDestroy() => cameraObject?.Destroy();
}
