using System.Numerics;
using PinPuzzle.Desktop.Editor;

namespace PinPuzzle.Desktop.Tests.Editor;

/// <summary>What dragging a handle or pressing a field's - or + does to a piece's fields.</summary>
public sealed class PieceHandlesTests
{
    static LevelPiece Pin(string head) => new("Pin", [new("x", 0.0), new("y", 0.0), new("length", 2.0), new("head", head)]);

    [Theory]
    // The tail of a pin with its head right is at x = -1: the head follows the pointer, the tail stays.
    [InlineData("right", 3.55f, 0.1f, "right", 4.0, 1.0, 0.0)]
    [InlineData("right", -1.1f, 2.55f, "up", 2.0, -1.0, 1.0)]
    [InlineData("right", -4.55f, 0f, "left", 3.0, -2.5, 0.0)]
    [InlineData("left", -2.05f, 0.3f, "left", 2.5, -0.25, 0.0)]
    public void A_pin_head_dragged_sets_the_side_and_the_length_and_the_tail_stays(string head, float toX, float toY, string newHead, double length, double x, double y)
    {
        var pin = Pin(head);

        PieceHandles.Drag(pin, HandleKind.PinHead, new Vector2(toX, toY), head == "left" ? 0 : 0.1);

        Assert.Equal((newHead, length, x, y), ((string)pin.Get("head")!, pin.Number("length"), pin.Number("x"), pin.Number("y")));
    }

    [Fact]
    public void A_turned_wall_widened_by_its_handle_keeps_its_other_end()
    {
        var wall = new LevelPiece("Wall", [new("x", 0.0), new("y", 0.0), new("width", 2.0), new("height", 0.5), new("rotation", 90.0)]);

        // Turned a quarter, the wall's width runs up: its handle is above it, its far end at y = -1.
        PieceHandles.Drag(wall, HandleKind.Width, new Vector2(0, 3 + PieceHandles.Out), 0.1);

        Assert.Equal((4.0, 0.0, 1.0), (wall.Number("width"), wall.Number("x"), wall.Number("y")));
    }

    [Theory]
    [InlineData("Pin", "head", -1, "left")]
    [InlineData("Pin", "head", 1, "up")]
    [InlineData("Pin", "order", -1, 0.0)]
    [InlineData("Pin", "speed", 1, 11.0)]
    [InlineData("SpikeTrap", "speed", 1, 0.04)]
    [InlineData("SpikeTrap", "spikes", -5, 1.0)]
    [InlineData("Wall", "style", 1, "floor")]
    [InlineData("SeaUrchin", "falls", 1, true)]
    [InlineData("Wall", "height", -10, 0.1)]
    public void A_field_steps_within_what_the_loader_accepts(string kind, string field, int presses, object expected)
    {
        var piece = new LevelPiece(kind, [new("head", "right"), new("height", 0.5)]);

        for (var i = 0; i < Math.Abs(presses); i++) piece.Set(field, FieldSteps.Stepped(piece, field, Math.Sign(presses))!);

        Assert.Equal(expected, piece.Get(field));
    }
}
