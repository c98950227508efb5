/*
 * Calls the saver's order step on a small order file and compares the whole text afterwards, once
 * for a new level and once for a listed one.
 */
using PinPuzzle.Desktop.Editor;

namespace PinPuzzle.Desktop.Tests.Editor;

/// <summary>A new level joins the level order once, in the file's own layout, and a save leaves no temporary file behind.</summary>
public sealed class LevelSaverTests : IDisposable
{
    readonly TempDir dir = new();
    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Both the starting file and the expected result for a listed level, which must leave the text
    /// unchanged.
    /// </summary>
    const string Order = """
        {
          "excel": [
            { "Order": 1, "LevelID": "Level_001" },
            { "Order": 2, "LevelID": "Level_002" }
          ]
        }

        """;

    [Theory]
    [InlineData("Level_003", """
        {
          "excel": [
            { "Order": 1, "LevelID": "Level_001" },
            { "Order": 2, "LevelID": "Level_002" },
            { "Order": 3, "LevelID": "Level_003" }
          ]
        }

        """)]
    [InlineData("Level_002", Order)]
    public void A_level_joins_the_end_of_the_order_unless_it_is_listed(string id, string expected)
    {
        var path = dir.File("LevelData_Order.json");
        // Line endings are made \n here and in the expected text, so the comparison does not
        // depend on how the source was checked out.
        File.WriteAllText(path, Order.ReplaceLineEndings("\n"));

        LevelSaver.JoinOrder(path, id);

        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(path));
        // The order file must be alone in the folder, which shows that no temporary file remains.
        Assert.Equal(["LevelData_Order.json"], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }
}
