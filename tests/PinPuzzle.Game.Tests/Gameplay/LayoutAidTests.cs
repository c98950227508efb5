/*
 * Checks how the layout editors turn the numbers of a level file into the sizes and positions of
 * walls and pins. LevelAuthoring.IsEditing picks the path: when it is false the editors apply
 * their numbers and are removed, when it is true they stay and follow changes frame by frame. The
 * last test covers walls in play, whose collider follows the size of the sprite.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Gameplay;

public sealed class LayoutAidTests : LevelFixture
{
    public override void Dispose()
    {
        // The flag is static and outlives the world of one test, so leaving it true would keep
        // editors alive in later tests that expect them gone.
        LevelAuthoring.IsEditing = false;
        GC.SuppressFinalize(this);
        base.Dispose();
    }

    [Fact]
    public void Box_walls_sit_with_their_outer_faces_on_the_size_and_overlap_at_the_corners()
    {
        var box = Place("""{"piece": "BoxWalls", "width": 4, "height": 6}""");

        (Vector2 Size, Vector3 At) Of(string side)
        {
            var t = box.FindChild(side)!;
            // Looking up a side also proves that its sprite and its collider have the same size.
            Assert.Equal(t.GetComponent<SpriteRenderer>()!.Size, t.GetComponent<BoxCollider2D>()!.Size);
            return (t.GetComponent<BoxCollider2D>()!.Size, t.Transform.LocalPosition);
        }
        // A wall is centred at half the box size less half its 0.2 thickness: 6 / 2 - 0.1 = 2.9
        // here and 4 / 2 - 0.1 = 1.9 for the sides. Walls span the full 4 or 6, hence the overlap
        // at the corners.
        Assert.Equal((new Vector2(0.2f, 4), new Vector3(0, 2.9f, 0)), Of("Top"));
        Assert.Equal((new Vector2(0.2f, 4), new Vector3(0, -2.9f, 0)), Of("Bottom"));
        Assert.Equal((new Vector2(0.2f, 6), new Vector3(-1.9f, 0, 0)), Of("Left"));
        Assert.Equal((new Vector2(0.2f, 6), new Vector3(1.9f, 0, 0)), Of("Right"));
    }

    [Fact]
    public void In_play_box_and_circle_editors_are_gone_before_the_first_frame_and_the_walls_keep_their_layout()
    {
        var level = Place("""{"piece": "BoxWalls", "width": 4, "height": 6}""", """{"piece": "CircleWall", "radius": 1, "EdgeThickness": 1.5}""");
        // Checked before a frame has run, so the editor has to go while the level is being built.
        Assert.Null(level.GetComponentInChildren<BoxWallsEditor>());
        Run(1);

        Assert.Null(level.GetComponentInChildren<BoxWallsEditor>());
        Assert.Null(level.GetComponentInChildren<CircleWallsEditor>());
        Assert.Equal(new Vector3(0, 2.9f, 0), level.FindChild("Top")!.Transform.LocalPosition);
        // At radius 1 the collider scale ends up 0.05 above EdgeThickness: 1.5 gives 1.55 here,
        // and 2 gives 2.05 in the authoring test.
        Assert.Equal(new Vector3(1.55f), level.FindChild("Collider")!.Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), level.FindChild("Hollow")!.Transform.LocalScale);
    }

    [Fact]
    public void While_authoring_the_editors_follow_their_numbers_every_frame()
    {
        // Has to be set before Place, because in play the editors are already gone when it
        // returns.
        LevelAuthoring.IsEditing = true;
        var level = Place("""{"piece": "BoxWalls", "width": 4, "height": 6}""", """{"piece": "CircleWall", "radius": 1}""", """{"piece": "Pin", "length": 1}""");
        level.GetComponentInChildren<BoxWallsEditor>()!.Size = new Vector2(2, 2);
        level.GetComponentInChildren<CircleWallsEditor>()!.EdgeThickness = 2;
        var pinEditor = level.GetComponentInChildren<PinEditor>()!;
        pinEditor.Length = 2;
        pinEditor.Body.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var width = pinEditor.Body.GetComponent<SpriteRenderer>()!.DrawSize.X;
        Run(2);

        Assert.Equal(new Vector3(0, 0.9f, 0), level.FindChild("Top")!.Transform.LocalPosition);
        Assert.Equal(new Vector3(2.05f), level.FindChild("Collider")!.Transform.LocalScale);
        // Length 2 makes a body 2.4 long, and at a scale of 0.5 the sprite needs 2.4 / 0.5 = 4.8
        // to look that long. The width was read before the frames ran, so it must come through
        // unchanged.
        Assert.Equal(new Vector2(width, 4.8f), pinEditor.Body.GetComponent<SpriteRenderer>()!.Size);
        Assert.True(pinEditor.IsAlive);
    }

    [Fact]
    public void In_play_the_pin_editor_sizes_the_body_once_refits_the_pin_colliders_and_goes()
    {
        var pin = PlacePin("\"length\": 2");
        var editor = pin.GetComponent<PinEditor>();
        Assert.Null(editor);
        Assert.Equal(2.4f, pin.Length, 4);
        Assert.Equal(2.4f, pin.PinBoxCollider2D.Size.Y, 4);
    }

    [Fact]
    public void A_wall_whose_sprite_changes_size_in_play_has_its_collider_resized_in_the_same_frame()
    {
        var wall = Place("""{"piece": "Wall", "width": 2, "height": 1}""").FindChild("Wall")!;
        Run(1);
        var seen = Vector2.Zero;
        World.Create("Probe").AddComponent<FrameProbe>(p => p.Step = () => seen = wall.GetComponent<BoxCollider2D>()!.Size);

        wall.GetComponent<SpriteRenderer>()!.Size = new Vector2(3, 0.5f);
        Run(2);

        Assert.Equal(new Vector2(3, 0.5f), seen);
    }

    /// <summary>
    /// Runs a delegate inside the frame loop, so that a test can read state during a frame and not
    /// only after Run returns.
    /// </summary>
    sealed class FrameProbe : Component
    {
        public Action Step = () => { };
        protected override void OnUpdate() => Step();
    }
}
