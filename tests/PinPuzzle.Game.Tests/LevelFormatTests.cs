/*
 * Checks how level JSON is turned into a template and then into game objects, and how faults are
 * reported. A piece kind made for the tests, TestRod, writes the arguments it receives into its
 * object's tag, so the tests can see what the parser passed on. Faults must surface while parsing,
 * before anything is instantiated, with a message that leads from the file to the piece to the
 * field.
 */
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

public sealed class LevelFormatTests : GameFixture
{
    /// <summary>
    /// The kinds are registered through a static method, while xUnit creates a new instance for
    /// each test, so a static constructor adds TestRod just once. Its length has no default and is
    /// therefore required; order falls back to 0 and head to "right".
    /// </summary>
    static LevelFormatTests()
    {
        LevelFormat.Add(new PieceKind("TestRod",
            [new("length", FieldKind.Number), new("order", FieldKind.WholeNumber, 0), new("head", FieldKind.Choice, "right", ["left", "right"])],
            (go, args) => go.Tag = $"{args.Number("length")}/{args.WholeNumber("order")}/{args.Text("head")}"));
    }

    /// <summary>
    /// Pieces are numbered from 1. In the first row the second piece has a misspelt length and so
    /// also lacks the real one; the unknown field is what gets reported. Faults outside a piece
    /// name only the file.
    /// </summary>
    [Theory]
    [InlineData("""{"pieces":[{"piece":"TestRod","length":2},{"piece":"TestRod","lenght":3}]}""", "Levels/Level_007: piece 2 (TestRod): unknown field 'lenght'")]
    [InlineData("""{"pieces":[{"piece":"TestRod"}]}""", "Levels/Level_007: piece 1 (TestRod): missing field 'length'")]
    [InlineData("""{"pieces":[{"piece":"TestRod","length":"long"}]}""", "Levels/Level_007: piece 1 (TestRod): field 'length' must be a number, not \"long\"")]
    [InlineData("""{"pieces":[{"piece":"TestRod","length":1,"order":1.5}]}""", "Levels/Level_007: piece 1 (TestRod): field 'order' must be a whole number, not 1.5")]
    [InlineData("""{"pieces":[{"piece":"TestRod","length":1,"head":"up"}]}""", "Levels/Level_007: piece 1 (TestRod): field 'head' must be one of left, right, not \"up\"")]
    [InlineData("""{"pieces":[{"piece":"Rood"}]}""", "Levels/Level_007: piece 1: unknown piece 'Rood'")]
    [InlineData("""{"pieces":[{"piece":"TestRod","length":1}]""", "Levels/Level_007: not valid JSON")]
    [InlineData("""{"piece":[]}""", "Levels/Level_007: the file must be an object with a \"pieces\" array")]
    [InlineData("""{"intro":"yes","pieces":[]}""", "Levels/Level_007: field 'intro' must be true or false, not \"yes\"")]
    public void A_level_file_with_a_fault_names_the_file_the_piece_and_the_fault(string json, string message)
    {
        var ex = Assert.Throws<LevelFormatException>(() => LevelFormat.Parse("Levels/Level_007", json));
        // Only the start is compared, which leaves room for further detail after it, as with text
        // that is not valid JSON.
        Assert.StartsWith(message, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_level_builds_its_pieces_in_order_at_their_places_with_defaults_filled_in()
    {
        var template = LevelFormat.Parse("Levels/Level_001",
            """{"pieces":[{"piece":"TestRod","length":2,"x":1,"y":-2,"rotation":90},{"piece":"TestRod","length":4,"order":3,"head":"left"}]}""");

        var level = World.Instantiate(template, System.Numerics.Vector3.Zero);

        Assert.Equal("Level_001", level.Name);
        var pieces = level.Transform.Children.Select(c => c.GameObject).ToList();
        // The first piece gives only its length, so "2/0/right" shows both defaults; the second
        // overrides them.
        Assert.Equal(["2/0/right", "4/3/left"], pieces.Select(p => p.Tag));
        Assert.Equal(new System.Numerics.Vector3(1, -2, 0), pieces[0].Transform.Position);
        Assert.Equal(90, pieces[0].Transform.Rotation);
    }

    /// <summary>
    /// A level without the intro field is not an intro. Read is enough to learn this, with no level
    /// built.
    /// </summary>
    [Theory]
    [InlineData("""{"pieces":[]}""", false)]
    [InlineData("""{"name":"First steps","note":"one pin","intro":true,"pieces":[]}""", true)]
    public void A_level_says_whether_it_is_an_intro(string json, bool intro) =>
        Assert.Equal(intro, LevelFormat.Read("Levels/Level_001", json).Intro);
}
