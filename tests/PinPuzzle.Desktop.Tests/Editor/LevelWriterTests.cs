/*
 * Checks the text the editor writes for levels, from single numbers and pieces up to whole
 * documents. Shipped files make the round trip through LevelDocument unchanged, and small
 * hand-made levels cover rounding, field order, unknown fields and an empty stage.
 */
using PinPuzzle.Desktop.Editor;

namespace PinPuzzle.Desktop.Tests.Editor;

/// <summary>The writer keeps the shipped files' layout, so a level saved by the editor diffs cleanly.</summary>
public sealed class LevelWriterTests
{
    static readonly string levelsFolder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    /// <summary>
    /// Lists the files found at run time, so a newly shipped level becomes a case without a change
    /// here; sorting keeps the cases in a steady order.
    /// </summary>
    public static TheoryData<string> ShippedLevels() => [.. Directory.GetFiles(levelsFolder, "Level_*.json").Select(f => Path.GetFileName(f)!).Order()];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_read_and_written_again_is_the_same_bytes(string file)
    {
        var text = File.ReadAllText(Path.Combine(levelsFolder, file));

        Assert.Equal(text, LevelDocument.Parse(text).Write());
    }

    /// <summary>
    /// Halves go away from zero: 0.125 gives 0.13, where rounding to even would give 0.12. A small
    /// negative such as -0.004 must come out as 0, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(2.0, "2")]
    [InlineData(0.125, "0.13")]
    [InlineData(-0.125, "-0.13")]
    [InlineData(1.2999999523162842, "1.3")]
    [InlineData(-0.004, "0")]
    [InlineData(10.5, "10.5")]
    public void Numbers_are_rounded_to_a_hundredth_without_trailing_zeros(double value, string written) =>
        Assert.Equal(written, LevelWriter.Number(value));

    [Fact]
    public void Fields_come_in_the_files_order_whatever_order_they_were_set_in()
    {
        // This pin is filled through Set and the two pieces below through the constructor, so both
        // ways must end in the same written order.
        var pin = new LevelPiece("Pin");
        pin.Set("order", 2.0);
        pin.Set("rotation", 15.0);
        pin.Set("head", "up");
        pin.Set("y", 1.0);
        pin.Set("length", 3.0);
        pin.Set("x", -1.0);
        var wall = new LevelPiece("Wall", [new("rotation", 5.0), new("height", 1.0), new("x", 0.0), new("style", "floor"), new("width", 9.0), new("y", -6.0)]);
        var spring = new LevelPiece("Spring", [new("power", 12.0), new("rotation", -30.0), new("y", 0.5), new("x", 1.0)]);

        Assert.Equal("""{ "piece": "Pin", "x": -1, "y": 1, "length": 3, "head": "up", "rotation": 15, "order": 2 }""", LevelWriter.Piece(pin));
        Assert.Equal("""{ "piece": "Wall", "style": "floor", "x": 0, "y": -6, "width": 9, "height": 1, "rotation": 5 }""", LevelWriter.Piece(wall));
        Assert.Equal("""{ "piece": "Spring", "x": 1, "y": 0.5, "rotation": -30, "power": 12 }""", LevelWriter.Piece(spring));
    }

    [Fact]
    public void Top_level_fields_the_editor_does_not_know_stay_between_the_note_and_the_pieces()
    {
        // The unknown lenght on the hero must survive with its array, 1.50 is shortened to 1.5,
        // and the accented letter stays unescaped.
        const string file = """
            {"pieces": [{"piece": "Hero", "x": 1.50, "y": 2, "lenght": [1, 2]}], "intro": true, "note": "Say \"hi\"", "name": "Tést"}
            """;

        Assert.Equal("""
            {
              "name": "Tést",
              "note": "Say \"hi\"",
              "intro": true,
              "pieces": [
                { "piece": "Hero", "x": 1.5, "y": 2, "lenght": [1, 2] }
              ]
            }

            """.ReplaceLineEndings("\n"), LevelDocument.Parse(file).Write());
    }

    /// <summary>
    /// With no pieces the brackets stay together on one line, and the file still ends in a line
    /// break.
    /// </summary>
    [Fact]
    public void An_empty_stage_is_written_with_an_empty_pieces_list() =>
        Assert.Equal("{\n  \"pieces\": []\n}\n", new LevelDocument().Write());
}
