/*
 * Builds the level select dialog and the title button that opens it. The template's callback
 * creates the panel, the selection mark, the pages of cells and the page controls, and hands their
 * references to the LevelSelectDialog component, which does the selecting, paging and playing.
 * Cells are placed by that component's CellPosition, so the grid constants here and its page size
 * and column count must agree.
 */
using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;
using static PinPuzzle.Game.UiBuilder;

namespace PinPuzzle.Game;

/// <summary>The level select on the 1080 x 1920 canvas, and the HUD's level title that opens it.</summary>
public static class LevelSelectLayout
{
    const float Cell = 180;
    const float Gap = 34;
    /// <summary>
    /// Four cells and three gaps: 4 * 180 + 3 * 34 = 822.
    /// </summary>
    const float GridWidth = Game.LevelSelectDialog.Columns * Cell + (Game.LevelSelectDialog.Columns - 1) * Gap;
    /// <summary>
    /// The integer division gives 20 / 4 = 5 rows, and the last row has no gap below it: 5 * 214 -
    /// 34 = 1036.
    /// </summary>
    const float GridHeight = Game.LevelSelectDialog.PageSize / Game.LevelSelectDialog.Columns * (Cell + Gap) - Gap;

    static readonly ButtonLook Flat = new("Toast", "Toast", 0, 1);

    /// <summary>The HUD's level title, which is also the button that opens the level select (a small grid beside it says so).</summary>
    public static Text TitleButton(GameObject top, GameUIController ui, float row)
    {
        ArgumentNullException.ThrowIfNull(ui);
        // HudKeys finds this button by the name "LevelSelectButton", so renaming it here alone
        // would leave the key without effect.
        var button = Button(top, "LevelSelectButton", Flat, Top, new Vector2(0, row), new Vector2(680, 130),
            () => ui.AddDialog(GameUIController.DialogsName.LevelSelectDialog));
        var face = Face(button);
        // Hides the button's own picture, leaving the label and the grid mark visible on its face.
        face.GetComponent<Image>()!.Enabled = false;
        GridMark(face, new Vector2(300, 0));
        return Label(face, "LevelTitleRef", "LEVEL", 96, Center, Vector2.Zero, new Vector2(560, 130));
    }

    /// <summary>Four small squares: the sign of a grid of levels.</summary>
    static void GridMark(GameObject parent, Vector2 at)
    {
        const float square = 26, gap = 8;
        var mark = Node(parent, "GridMark", Center, at, new Vector2(2 * square + gap));
        for (var i = 0; i < 4; i++)
        {
            // Each centre lies (26 + 8) / 2 = 17 from the middle on both axes: square 0 at (-17,
            // 17), square 3 at (17, -17). The outer edges reach 30, half of the 60-wide node.
            var offset = new Vector2(i % 2 == 0 ? -1 : 1, i < 2 ? 1 : -1) * (square + gap) / 2;
            Picture(mark, "Square" + i, "Toast", Center, offset, new Vector2(square)).Color = Ink;
        }
    }

    public static readonly Template LevelSelectDialog = new(GameUIController.DialogsName.LevelSelectDialog, root =>
    {
        DialogRoot(root);
        var dialog = root.AddComponent<LevelSelectDialog>();
        var panel = Panel(root, "Levels", new Vector2(980, 1500));
        CloseButton(panel, dialog.Close);
        var grid = Node(panel, "Grid", Center, new Vector2(0, 0), new Vector2(GridWidth, GridHeight));
        // 40 wider than a cell, so it shows as a 20-wide rim around the selected one. Select moves
        // it by copying that cell's anchored position.
        var selection = Picture(grid, "SelectionRef", "Toast", Center, Vector2.Zero, new Vector2(Cell + 40));
        selection.Color = Ink;
        // Set before the loop below, because LevelCell reads Furthest to choose between a lock and
        // a button.
        dialog.SelectionRef = selection.RectTransform!;
        // The level being played counts as reached, even when the command line chose it.
        dialog.Furthest = Math.Max(LevelProgress.Furthest(), GameSceneConfig.Instance.LevelIndex);
        var count = LevelDataManager.Instance.LevelCount;
        for (var level = 1; level <= count; level++)
        {
            // A new page starts at levels 1, 21, 41 and so on, before the cell that needs it is
            // added; 45 levels make three pages.
            if ((level - 1) % Game.LevelSelectDialog.PageSize == 0) dialog.Pages.Add(Stretch(grid, "Page" + (dialog.Pages.Count + 1).ToString(CultureInfo.InvariantCulture)));
            dialog.Cells.Add(LevelCell(dialog.Pages[^1], level, dialog));
        }
        IconButton(panel, "PreviousPageButton", "Icon-Prev", Bottom, new Vector2(-280, 130), 130, () => dialog.TurnPage(-1));
        IconButton(panel, "NextPageButton", "Icon-Next", Bottom, new Vector2(280, 130), 130, () => dialog.TurnPage(1));
        // The text is a placeholder until ShowPage writes the real page numbers.
        dialog.PageTitleRef = Label(panel, "PageTitleRef", "1 / 1", 60, Bottom, new Vector2(0, 130), new Vector2(360, 100));
    });

    /// <summary>A level's cell: a button with its number (blue for the furthest reached, ticked when won), or a padlock past the furthest.</summary>
    static RectTransform LevelCell(GameObject page, int level, LevelSelectDialog dialog)
    {
        var name = "LevelCell" + level.ToString(CultureInfo.InvariantCulture);
        // The index counts from 0 and wraps per page, so levels 1 and 21 share the spot (-321,
        // 428); level 6 sits at (-107, 214).
        var at = Game.LevelSelectDialog.CellPosition(level - 1, Cell, Gap, GridHeight);
        if (level > dialog.Furthest)
        {
            var locked = Picture(page, name, "LevelLock-Panel", Center, at, new Vector2(Cell));
            Picture(locked.GameObject, "Padlock", "Padlock", Center, Vector2.Zero, new Vector2(70, 80));
            // A locked cell has no button to tap, but its rectangle is still returned so that
            // Cells[level - 1] stays right for every level.
            return locked.RectTransform!;
        }
        var look = level == dialog.Furthest ? ButtonLook.WideBlue : ButtonLook.Wide;
        var button = Button(page, name, look, Center, at, new Vector2(Cell), () => dialog.Play(level));
        Label(Face(button), "Number", level.ToString(CultureInfo.InvariantCulture), 72, Center, new Vector2(0, 4), new Vector2(Cell - 20, 100), Cream);
        if (LevelProgress.IsWon(level)) Picture(Face(button), "Tick", "Tick", Center, new Vector2(58, -58), new Vector2(64));
        return button.GameObject.GetComponent<RectTransform>()!;
    }
}
