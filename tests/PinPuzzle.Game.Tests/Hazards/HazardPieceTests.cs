/*
 * Builds hazard pieces from level JSON and checks the components, the field values and where the
 * sprites are drawn against the collider boxes. The constructor registers the piece kinds, and
 * Level then wraps a list of piece objects in a level file, parses it and instantiates it at the
 * origin, so world positions can be compared with the file's coordinates. One test also steps the
 * world to watch a monster, a pin and its prey. VectorNear gives the direction checks their
 * tolerance.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Hazards;

public class HazardPieceTests : HazardFixture
{
    public HazardPieceTests()
    {
        Pieces.Register();
        HazardPieces.Register();
    }

    GameObject Level(string pieces) => World.Instantiate(LevelFormat.Parse("Levels/Test", $$"""{ "pieces": [ {{pieces}} ] }"""), Vector3.Zero);

    [Fact]
    public void Every_hazard_and_helper_builds_from_a_level_file_with_its_fields()
    {
        var level = Level("""
            { "piece": "Monster", "x": -3 }, { "piece": "Orangutan" }, { "piece": "Snake" }, { "piece": "Arrow", "rotation": 180 },
            { "piece": "Cannon", "aim": 30 }, { "piece": "Bomb" }, { "piece": "BearTrap" },
            { "piece": "SpikeTrap", "spikes": 5, "speed": 0.05, "pause": 2 }, { "piece": "SeaUrchin", "falls": true },
            { "piece": "Spring", "power": 12 }, { "piece": "Wormhole", "x": 1, "y": 1, "exitX": -2, "exitY": 4 }
            """);

        Assert.NotNull(level.GetComponentInChildren<Orangutan>());
        Assert.NotNull(level.GetComponentInChildren<Snake>());
        Assert.Equal(new Vector2(-1, 0), level.GetComponentInChildren<Arrow>()!.ArrowDir, new VectorNear());
        var cannon = level.GetComponentInChildren<Cannon>()!;
        // An aim of 30 degrees must give (cos 30°, sin 30°), about (0.866, 0.5).
        Assert.Equal(new Vector2(MathF.Cos(MathF.PI / 6), 0.5f), cannon.FireDir, new VectorNear());
        var trap = level.GetComponentInChildren<Trap>()!;
        Assert.Equal(5, trap.Triangles.Transform.Children.Count);
        Assert.Equal((0.05f, 2f), (trap.TrianglesRiseSpeed, trap.StanByTime));
        Assert.NotNull(level.GetComponentInChildren<SeaUrchin>()!.GetComponent<Rigidbody2D>());
        Assert.Equal(12f, level.GetComponentInChildren<Spring>()!.VelocityY);
        // The wormhole stands at (1, 1), yet its exit must be at exactly (-2, 4): the exit fields
        // are level coordinates, not offsets from the piece.
        var exit = level.FindChild("Wormhole")!.FindChild("Out")!;
        Assert.Equal(new Vector3(-2, 4, 0), exit.Transform.Position);
    }

    [Theory]
    [InlineData("BearTrap")]
    [InlineData("Spring")]
    [InlineData("Cannon")]
    public void A_piece_that_stands_on_its_box_is_drawn_from_the_bottom_of_the_box_up(string piece)
    {
        var level = Level($$"""{ "piece": "{{piece}}", "x": 1, "y": 2 }""");
        var boxes = new List<BoxCollider2D>();
        var sprites = new List<SpriteRenderer>();
        level.GetComponentsInChildren(boxes, false);
        level.GetComponentsInChildren(sprites, false);

        // Triggers don't carry the piece, so only solid boxes count; the bottom edge is the centre
        // less half the height.
        var standsOn = boxes.Where(b => !b.IsTrigger).Min(b => b.Transform.Position.Y + b.Offset.Y - b.Size.Y / 2);
        // Pivot.Y is a fraction of the drawn height: a height of 2 with pivot 0.5 starts 1 below
        // the transform.
        var drawnFrom = sprites.Min(s => s.Transform.Position.Y - s.DrawSize.Y * s.Info!.Pivot.Y);

        Assert.Equal(standsOn, drawnFrom, 3);
    }

    [Fact]
    public void A_monster_sees_its_prey_past_a_pin_and_the_pin_stops_its_roll()
    {
        NoGravity();
        var level = Level("""{ "piece": "Monster", "x": -2 }, { "piece": "Pin", "x": 0, "length": 3, "rotation": 90 }""");
        var monster = level.GetComponentInChildren<Monster>()!;
        var prey = Target(2, 0);

        Run(80);

        Assert.True(monster.Hunting);
        // The monster still asks for its full spin to the right, so it is the pin at x = 0 that
        // keeps it from the prey.
        Assert.Equal(-Monster.MoveSpeed, monster.AngularVelocity);
        Assert.False(prey.DidHurted());
    }
}

/// <summary>
/// Nearness is not transitive, so no hash of the coordinates could agree with Equals; the constant
/// hash does.
/// </summary>
sealed class VectorNear : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 0.001f;
    public int GetHashCode(Vector2 obj) => 0;
}
