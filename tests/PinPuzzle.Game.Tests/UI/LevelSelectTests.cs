/*
 * Checks the level select dialog and the progress it draws on. Progress prepares a fixture with a
 * small catalogue and stored wins, Open loads a level and brings the dialog up with its key, and
 * PlayedLevel reads from the bus which level was asked for. Progress must come before Open, since
 * the dialog shows what is stored by then. Level numbers start at 1 but page numbers at 0.
 */
using System.Globalization;
using PinPuzzle.Engine;
using PinPuzzle.Game;
using Xunit;

namespace PinPuzzle.Game.Tests;

public class LevelSelectTests
{
    /// <summary>A catalogue of 23 levels (two pages); levels 1, 2 and 4 won; the level to play stored as 5, the furthest as 6.</summary>
    static UiFixture Progress()
    {
        var f = new UiFixture();
        // In a string opened with two dollar signs, double braces insert a value and single ones
        // are plain JSON, so i = 2 gives {"Order":2,"LevelID":"L2"}.
        var rows = string.Join(",", Enumerable.Range(1, 23).Select(i => $$"""{"Order":{{i}},"LevelID":"L{{i}}"}"""));
        LevelDataManager.Instance.Init($$"""{"excel":[{{rows}}]}""");
        foreach (var won in new[] { 1, 2, 4 }) f.Store.SetInt(LevelProgress.LevelWonPre + won.ToString(CultureInfo.InvariantCulture), 1);
        // The level to play and the furthest differ on purpose, so a test can tell which of them a
        // cell's look or lock follows.
        f.Store.SetInt(GameDataManager.DataKey.NextLevel, 5);
        f.Store.SetInt(LevelProgress.FurthestLevel, 6);
        return f;
    }

    static LevelSelectDialog Open(UiFixture f, int level)
    {
        f.Level(level);
        f.Press(GameKeys.LevelSelect);
        // Runs past the opening clip before anything is pressed. The cast cuts off a part frame
        // and the extra one makes up for it: a clip of 0.25 s would give 15 + 1 frames.
        f.Run((int)(DialogClips.ShowSeconds * 60) + 1);
        return f.Dialog(GameUIController.DialogsName.LevelSelectDialog)!.GetComponent<LevelSelectDialog>()!;
    }

    /// <summary>
    /// When no such notice was sent, LastOrDefault gives an empty tuple whose payload is null, so
    /// null means that nothing was played.
    /// </summary>
    static object? PlayedLevel(UiFixture f) => f.Bus.LastOrDefault(b => b.Event == MessageSystemEvents.Game.PlayLevel).Payload;

    [Fact]
    public void L_shows_every_level_a_page_at_a_time_won_ones_ticked_the_furthest_marked_and_later_ones_locked()
    {
        using var f = Progress();
        var select = Open(f, 3);

        Assert.Equal((23, 2, 0, 3), (select.Cells.Count, select.Pages.Count, select.Page, select.Selected));
        Assert.Equal("1 / 2", select.PageTitleRef.Value);
        bool Ticked(int n) => f.Element("LevelCell" + n).FindChild("Tick") != null;
        bool Locked(int n) => f.Element("LevelCell" + n).FindChild("Padlock") != null;
        Assert.Equal([true, true, false, true, false, false], Enumerable.Range(1, 6).Select(Ticked));
        // Levels up to the furthest, 6, are open, even 5 and 3 that are not won; 7 is the first
        // locked one.
        Assert.Equal([false, false, true, true], new[] { 5, 6, 7, 20 }.Select(Locked));
        Assert.Equal("Sprites/UI/ButtonWide-BaseBlue", f.Element("LevelCell6").GetComponent<Image>()!.Sprite);
        Assert.Equal("Sprites/UI/ButtonWide-Base", f.Element("LevelCell5").GetComponent<Image>()!.Sprite);
    }

    /// <summary>
    /// Right adds 1 and Down adds 4, so five Downs go 3, 7, 11, 15, 19, 23 and cross to the second
    /// page, which starts at 21. Left stops at 1. Enter plays nothing on 7 or 23, as both lie past
    /// the furthest level, 6.
    /// </summary>
    public static TheoryData<Key[], int, int, int?> Walks => new()
    {
        // keys after opening at level 3, the level selected, the page shown, the level Enter then plays (null: none)
        { [Key.Right, Key.Right], 5, 0, 5 },
        { [Key.Up, Key.Left, Key.Left, Key.Left], 1, 0, 1 },
        { [Key.Down, Key.Down, Key.Down, Key.Down, Key.Down], 23, 1, null },
        { [Key.PageDown, Key.PageUp, Key.Right], 4, 0, 4 },
        { [Key.Down], 7, 0, null },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Arrows_move_the_selection_turning_the_page_at_its_edges_and_Enter_plays_a_reached_level(Key[] keys, int selected, int page, int? played)
    {
        using var f = Progress();
        var select = Open(f, 3);

        foreach (var key in keys) f.Press(key);
        f.Press(GameKeys.LeadOn);

        Assert.Equal((selected, page), (select.Selected, select.Page));
        Assert.Equal(played, (int?)PlayedLevel(f));
    }

    [Fact]
    public void A_tap_plays_a_reached_level_a_locked_one_does_nothing_and_Esc_closes()
    {
        using var f = Progress();
        var select = Open(f, 3);

        f.Tap("LevelCell8");
        Assert.Null(PlayedLevel(f));
        f.Tap("NextPageButton");
        // Turning the page moves the selection to the new page's first level, 21 with twenty to a
        // page.
        Assert.Equal((1, 21), (select.Page, select.Selected));
        f.Tap("PreviousPageButton");
        f.Tap("LevelCell2");
        Assert.Equal(2, PlayedLevel(f));

        f.Press(GameKeys.Back);
        f.Run(2);
        Assert.Null(f.Dialog(GameUIController.DialogsName.LevelSelectDialog));
    }

    [Fact]
    public void A_win_ticks_the_level_and_the_furthest_follows_the_stored_level_not_the_one_played()
    {
        using var f = Progress();
        f.Level(9);
        // Level 9 was loaded, yet the furthest stays 6, because the stored level to play is still
        // 5.
        Assert.Equal(6, LevelProgress.Furthest());

        EventManager.Instance.Notify(MessageSystemEvents.Game.ChangeGameStatus, new EventMessage(GameStatus.Finish));
        // Stands for the game moving on after the win. The load that follows lets the furthest
        // rise from 6 to 10.
        f.Store.SetInt(GameDataManager.DataKey.NextLevel, 10);
        f.Level(10);

        Assert.True(LevelProgress.IsWon(9));
        Assert.Equal(10, f.Store.GetInt(LevelProgress.FurthestLevel, 0));
    }
}
