/*
 * Checks that a window placement survives being saved and loaded, and that content which cannot be
 * used loads as null instead of throwing.
 */
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Desktop.Tests;

public sealed class WindowMemoryTests : IDisposable
{
    readonly TempDir data = new();
    public void Dispose() => data.Dispose();

    [Fact]
    public void The_window_kept_at_close_is_the_window_read_at_the_next_start()
    {
        var kept = new WindowPlacement(120, 40, 720, 1000, true);

        WindowMemory.Save(data.Path, kept);

        Assert.Equal(kept, WindowMemory.Load(data.Path));
        // The folder must hold nothing else, so a temporary file left by saving would fail here.
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(data.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_kept_by_an_earlier_version_still_reads()
    {
        // Written out by hand, so renaming a stored field breaks this test even if saving and
        // loading still agree. The negative Y must be kept.
        File.WriteAllText(data.File(WindowMemory.FileName), """{"X":330,"Y":-20,"Width":540,"Height":960,"Fullscreen":true}""");

        Assert.Equal(new WindowPlacement(330, -20, 540, 960, true), WindowMemory.Load(data.Path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("""{"X":0,"Y":0,"Width":0,"Height":0,"Fullscreen":false}""")]
    [InlineData("""{"X":0,"Y":0,"Width":"wide","Height":900}""")]
    [InlineData("[]")]
    public void A_missing_or_unreadable_file_opens_the_window_at_its_first_size(string? content)
    {
        // Null means no file is written at all.
        if (content != null) File.WriteAllText(data.File(WindowMemory.FileName), content);

        Assert.Null(WindowMemory.Load(data.Path));
    }
}
