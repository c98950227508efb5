/*
 * Checks that values kept by transforms, objects and interface rects are renewed when something
 * they depend on changes. Chain gives a ten-deep hierarchy, where a change at the root must travel
 * through every level, and Panel gives a nested interface layout with known pixel positions. The
 * theory tables pair a change with the result expected after it, and the text in each row names
 * the case when an assertion fails. The last test covers the opposite need: a finished clip must
 * leave a transform alone.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Engine.Tests;

/// <summary>
/// World poses, active flags and interface rects are kept between reads: each case reads once (so the value is
/// kept), changes something above or around, and reads again as a caller would.
/// </summary>
public class CachedPoseTests
{
    /// <summary>Ten objects, each the child of the one before; the last is returned.</summary>
    static Transform Chain(World world, out Transform root)
    {
        root = world.Create("Link0").Transform;
        var t = root;
        for (var i = 1; i < 10; i++) t = world.Create($"Link{i}", t).Transform;
        return t;
    }

    /// <summary>
    /// The links all sit at local zero, so turning or scaling the root changes the deepest child's
    /// rotation or scale but leaves its position at zero.
    /// </summary>
    public static TheoryData<string, Action<Transform>, Vector3, float, Vector3> RootChanges => new()
    {
        { "moved", r => r.LocalPosition = new Vector3(3, 4, 0), new Vector3(3, 4, 0), 0f, Vector3.One },
        { "turned", r => r.LocalRotation = 90, Vector3.Zero, 90f, Vector3.One },
        { "scaled", r => r.LocalScale = new Vector3(2, 2, 1), Vector3.Zero, 0f, new Vector3(2, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(RootChanges))]
    public void A_change_at_the_root_reaches_the_deepest_child(string how, Action<Transform> change, Vector3 position, float rotation, Vector3 scale)
    {
        using var world = new World();
        var deepest = Chain(world, out var root);
        Assert.Equal((Vector3.Zero, 0f, Vector3.One), (deepest.Position, deepest.Rotation, deepest.LossyScale));

        change(root);

        Assert.True((position, rotation, scale) == (deepest.Position, deepest.Rotation, deepest.LossyScale), how);
    }

    [Fact]
    public void A_child_moved_under_another_parent_takes_that_parents_pose()
    {
        using var world = new World();
        var child = world.Create("Child").Transform;
        var parent = world.Create("Parent").Transform;
        // The parent is moved before the child is read, so the new parent is the only thing that
        // can change the child's position. With keepWorld false the child keeps local zero and
        // lands on the parent at (5, 0, 0).
        parent.LocalPosition = new Vector3(5, 0, 0);
        _ = child.Position;

        child.SetParent(parent, keepWorld: false);

        Assert.Equal(new Vector3(5, 0, 0), child.Position);
    }

    /// <summary>Counts its updates.</summary>
    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>
    /// The second argument is an object that is already switched off. Two rows undo their change
    /// before the next frame, and the child must then count as active again.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>, bool> Activations => new()
    {
        { "the root switched off", (root, _) => root.SetActive(false), false },
        { "the root switched off and on", (root, _) => { root.SetActive(false); root.SetActive(true); }, true },
        { "moved under a switched-off object", (root, off) => root.Transform.SetParent(off.Transform), false },
        { "moved out from under it again", (root, off) => { root.Transform.SetParent(off.Transform); root.Transform.SetParent(null); }, true },
    };

    [Theory]
    [MemberData(nameof(Activations))]
    public void The_deepest_child_is_active_and_updates_exactly_while_every_object_above_it_is(string how, Action<GameObject, GameObject> change, bool active)
    {
        using var world = new World();
        var deepest = Chain(world, out var root);
        var counter = deepest.GameObject.AddComponent<Counter>();
        var off = world.Create("Off");
        off.SetActive(false);
        // This frame gets the counter past its start, so the next frame adds exactly one update if
        // the child is active and none if it is not.
        world.Frame(1f / 60f);
        Assert.True(deepest.GameObject.ActiveInHierarchy);
        var before = counter.Updates;

        change(root.GameObject, off);
        world.Frame(1f / 60f);

        Assert.True(active == deepest.GameObject.ActiveInHierarchy, how);
        Assert.True((active ? before + 1 : before) == counter.Updates, how);
    }

    /// <summary>A 1080 x 1920 canvas on a screen of the given size, a 400 px panel in its middle and a 100 px corner at the panel's top right.</summary>
    static (World, RectTransform Panel, RectTransform Corner) Panel(int width, int height)
    {
        var world = Ui.WorldOf(width, height);
        var panel = world.Canvas().Box("Panel", new(540, 960), new(400, 400)).GetComponent<RectTransform>()!;
        var corner = world.Create("Corner", panel.Transform).AddComponent<RectTransform>(r =>
        {
            // Anchor and pivot are both the top right corner. The panel spans 400 around (540,
            // 960), so that corner is (740, 1160), and the 100 px box reaches left and down from
            // it, with its centre at (690, 1110).
            r.AnchorMin = r.AnchorMax = Vector2.One; r.Pivot = Vector2.One; r.SizeDelta = new(100, 100);
        });
        corner.GameObject.AddComponent<Image>();
        return (world, panel, corner);
    }

    /// <summary>
    /// The centres follow from the corner's offset of (150, 150) from the panel's middle. Scaling
    /// by half makes it (75, 75), so 540 + 75 = 615 and 960 + 75 = 1035; turning by 90 makes it
    /// (-150, 150), which gives (390, 1110). Halving the screen or doubling the reference
    /// resolution halves the canvas scale, so both give (345, 555).
    /// </summary>
    public static TheoryData<string, Action<World, RectTransform>, Vector2> LayoutChanges => new()
    {
        { "as laid out", (_, _) => { }, new(690, 1110) },
        { "the panel grown", (_, p) => p.SizeDelta = new(600, 600), new(790, 1210) },
        { "the panel moved", (_, p) => p.AnchoredPosition = new(640, 960), new(790, 1110) },
        { "the panel anchored elsewhere", (_, p) => p.AnchorMin = p.AnchorMax = new(0.5f, 0), new(1230, 1110) },
        { "the panel scaled", (_, p) => p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1), new(615, 1035) },
        { "the panel turned", (_, p) => p.Transform.LocalRotation = 90, new(390, 1110) },
        { "the screen halved", (w, _) => { w.Screen.Width = 540; w.Screen.Height = 960; }, new(345, 555) },
        { "the canvas made for another screen", (_, p) => p.Transform.Parent!.GameObject.GetComponent<Canvas>()!.ReferenceResolution = new(2160, 3840), new(345, 555) },
    };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_rect_follows_its_parent_the_screen_and_the_scale_and_is_hit_where_it_is_drawn(string how, Action<World, RectTransform> change, Vector2 center)
    {
        var (world, panel, corner) = Panel(1080, 1920);
        // Disposes the world that came out of the tuple when the test ends.
        using var _ = world;
        Assert.Equal(new Vector2(690, 1110), corner.ScreenCenter);
        Assert.Same(corner.GameObject, world.Interface.ElementAt(new(690, 1110)));

        change(world, panel);

        Assert.True(Vector2.Distance(center, corner.ScreenCenter) < 1e-3f, $"{how}: {corner.ScreenCenter}");
        Assert.True(corner.Contains(center), how);
        // Hit testing must use the same renewed rect as ScreenCenter, and must return the corner,
        // not the panel it lies on.
        Assert.Same(corner.GameObject, world.Interface.ElementAt(center));
    }

    [Fact]
    public void A_finished_clip_leaves_its_object_where_the_game_puts_it_afterwards()
    {
        using var world = new World();
        var spikes = world.Create("Spikes");
        var animator = spikes.AddComponent<Animator>(a =>
            a.AddClip(new AnimationClip("Rise", 0.5f).Position("", (0, Vector3.Zero), (0.5f, new Vector3(0, 2, 0)))));
        animator.Play("Rise");
        // Sixty frames make one second, twice the clip's length, so the clip is over before the
        // object is moved by hand.
        for (var i = 0; i < 60; i++) world.Frame(1f / 60f);
        Assert.Equal(new Vector3(0, 2, 0), spikes.Transform.Position);

        spikes.Transform.Position = new Vector3(1, 1, 0);
        // Read after the manual move. An equal version ten frames later shows more than an equal
        // position: the ended clip has caused no further change to the transform.
        var version = spikes.Transform.Version;
        for (var i = 0; i < 10; i++) world.Frame(1f / 60f);

        Assert.Equal(new Vector3(1, 1, 0), spikes.Transform.Position);
        Assert.Equal(version, spikes.Transform.Version);
    }
}
