/*
 * Builds a canvas of named controls in OnCreate, then brings it up to date from the session
 * whenever Show is called. Clicks on the tool bar and the field buttons go to Editor and don't
 * change the labels here; new values appear at the next Show. The field panel is rebuilt only when
 * the selected piece's kind changes, and otherwise just its texts and colours are rewritten. Show
 * needs the labels that OnCreate makes, so it must come after it.
 */
using System.Globalization;
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;
using static PinPuzzle.Game.UiBuilder;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The editor's interface on a 540 x 960 canvas: the tool bar and the last message at the top, the palette of
/// every piece kind at the bottom, and the field panel of the selected piece at the top right. Every button is
/// named, so a script's tap reaches it.
/// </summary>
public sealed class EditorPanel : Component
{
    /// <summary>
    /// EditorOverlay also divides the window's height by this Y to size its lines and labels, so a
    /// change here alters both.
    /// </summary>
    public static readonly Vector2 Reference = new(540, 960);
    const float ToolHeight = 34;
    const float RowHeight = 26;
    const float PanelWidth = 196;
    const int PaletteColumns = 10;
    const float Cell = 54;
    static readonly Color Bar = new(0.16f, 0.12f, 0.1f, 0.92f);
    static readonly Color Key = new(0.36f, 0.24f, 0.16f, 1f);
    static readonly Color Pale = new(1f, 0.97f, 0.9f, 1f);
    static readonly Color Faint = new(1f, 0.97f, 0.9f, 0.55f);

    public LevelEditor Editor = null!;

    Text status = null!;
    Text grid = null!;
    GameObject fields = null!;
    /// <summary>
    /// The value label of each field now in the panel, filled by BuildFields and rewritten by Show.
    /// </summary>
    readonly List<(string Field, Text Value)> rows = new();
    /// <summary>
    /// The kind the rows were built for; null at first, so the first piece shown always builds
    /// them.
    /// </summary>
    string? shownKind;

    protected override void OnCreate()
    {
        GameObject.AddComponent<Canvas>(c => { c.ReferenceResolution = Reference; c.SortOrder = 0; });
        BuildToolBar();
        BuildPalette();
        // The top of the panel sits 96 down, clear of the status bar, which ends at 88.
        fields = Node(GameObject, "Fields", TopRight, new Vector2(-6 - PanelWidth / 2, -96), new Vector2(PanelWidth, RowHeight));
        // With the pivot at the top, the panel grows downwards when BuildFields changes its
        // height.
        fields.GetComponent<RectTransform>()!.Pivot = Top;
        fields.AddComponent<Image>(i => { i.Color = Bar; i.RaycastTarget = true; });
    }

    void BuildToolBar()
    {
        // The actions read Editor when clicked, not when the bar is built.
        var tools = new (string Name, string Label, Action Click)[]
        {
            ("PlayButton", "Play", () => Editor.PlayTest()),
            ("VerifyButton", "Verify", () => Editor.Verify()),
            ("SaveButton", "Save", () => Editor.Save()),
            ("UndoButton", "Undo", () => Editor.Undo()),
            ("RedoButton", "Redo", () => Editor.Redo()),
            ("GridButton", "Grid", () => Editor.ToggleGrid()),
        };
        // Six buttons with five gaps of 4 and margins of 8 leave 504 / 6 = 84 each. The 6 and the
        // 5 must follow the length of the tools array.
        const float width = (540f - 16 - 5 * 4) / 6;
        for (var i = 0; i < tools.Length; i++)
        {
            var label = TextButton(GameObject, tools[i].Name, tools[i].Label, Top, new Vector2(-262 + width / 2 + i * (width + 4), -6 - ToolHeight / 2), new Vector2(width, ToolHeight), tools[i].Click);
            // Kept because Show rewrites this label with the grid's state.
            if (tools[i].Name == "GridButton") grid = label;
        }
        var line = Node(GameObject, "StatusBar", Top, new Vector2(0, -44 - 22), new Vector2(528, 44));
        line.AddComponent<Image>(i => { i.Color = Bar; i.RaycastTarget = false; });
        status = Label(line, "Status", "", 13, Center, Vector2.Zero, new Vector2(516, 42), Pale);
        status.Alignment = TextAlignment.Left;
    }

    void BuildPalette()
    {
        // The backing has room for two rows of ten; a 21st entry would land in a third row, below
        // it.
        var palette = Node(GameObject, "Palette", Bottom, new Vector2(0, 2 + Cell), new Vector2(PaletteColumns * Cell, 2 * Cell));
        palette.AddComponent<Image>(i => { i.Color = Bar; i.RaycastTarget = true; });
        for (var n = 0; n < Palette.Entries.Length; n++)
        {
            var entry = Palette.Entries[n];
            // Entries fill row by row: entry 13 goes to column 3, row 1, centred at (189, -81)
            // from the palette's top left.
            var (column, row) = (n % PaletteColumns, n / PaletteColumns);
            var cell = Node(palette, entry.ElementName, TopLeft, new Vector2((column + 0.5f) * Cell, -(row + 0.5f) * Cell), new Vector2(Cell - 4));
            cell.AddComponent<Image>(i => { i.Color = Key; i.RaycastTarget = true; });
            cell.AddComponent<PaletteButton>(b => { b.Kind = entry.Kind; b.Editor = Editor; });
            var info = Sprites.Info(entry.Icon);
            // Scales the icon's longer side to 32 units and keeps its proportions: a 200 x 100
            // sprite becomes 32 x 16.
            var fit = (Cell - 22) / Math.Max(info.Width, info.Height);
            Node(cell, "Icon", Center, new Vector2(0, 5), new Vector2(info.Width, info.Height) * fit)
                .AddComponent<Image>(i => { i.Sprite = entry.Icon; i.RaycastTarget = false; });
            Label(cell, "Name", entry.Kind, 9, Bottom, new Vector2(0, 6), new Vector2(Cell - 4, 10), Pale);
        }
    }

    /// <summary>A flat named button with a word on it; returns the word, so its text can change.</summary>
    static Text TextButton(GameObject parent, string name, string label, Vector2 anchor, Vector2 pos, Vector2 size, Action click)
    {
        var node = Node(parent, name, anchor, pos, size);
        node.AddComponent<Image>(i => { i.Color = Key; i.RaycastTarget = true; });
        node.AddComponent<Button>(b => b.OnClick.Add(click));
        return Label(node, "Label", label, 16, Center, Vector2.Zero, size, Pale);
    }

    /// <summary>Brings the words up to date with the session: the message, the grid, the selected piece's fields.</summary>
    public void Show(EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        status.Value = session.Status;
        grid.Value = session.Grid ? "Grid on" : "Grid off";
        var piece = session.Selected;
        // The panel shows for a single selected piece only. With several selected it is hidden,
        // though the lines below still update it for the front one.
        fields.SetActive(piece != null && session.Selection.Count == 1);
        if (piece == null) return;
        PlaceFields(piece);
        // Must come before the loop, which would otherwise look up the previous kind's fields on
        // this piece.
        if (shownKind != piece.Kind) BuildFields(piece.Kind);
        foreach (var (field, value) in rows)
        {
            value.Value = FieldText(piece, field);
            // A faint value is one the piece doesn't store itself, so the text is the field's
            // default.
            value.Color = piece.Has(field) ? Pale : Faint;
        }
    }

    /// <summary>Beside a wide stage the panel stays at the right; over a narrow one it keeps to the side away from the piece.</summary>
    void PlaceFields(LevelPiece piece)
    {
        var canvas = GameObject.GetComponent<Canvas>()!;
        // Room for a panel on both sides of the 540-wide layout, so the canvas must be wider than
        // 932.
        var roomBeside = canvas.Rect.Width > Reference.X + 2 * PanelWidth;
        // A piece at x 0 or less keeps the panel at the right; one at x 2 on a narrow canvas moves
        // it to the left.
        var left = !roomBeside && piece.Number("x") > 0;
        var rect = fields.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = left ? TopLeft : TopRight;
        rect.AnchoredPosition = new Vector2(left ? 6 + PanelWidth / 2 : -6 - PanelWidth / 2, -96);
    }

    void BuildFields(string kind)
    {
        // Copied to an array first, so destroying children can't disturb the list being walked.
        foreach (Transform child in fields.Transform.Children.ToArray()) child.GameObject.Destroy();
        // The old labels go with their objects, so Show must not find them here.
        rows.Clear();
        shownKind = kind;
        var names = FieldSteps.Fields(kind);
        // One row for the title, one for each field, and 3 units of margin above and below: four
        // fields give 26 x 5 + 6 = 136.
        fields.GetComponent<RectTransform>()!.SizeDelta = new Vector2(PanelWidth, RowHeight * (names.Count + 1) + 6);
        var title = Label(fields, "Kind", kind, 16, Top, new Vector2(0, -3 - RowHeight / 2), new Vector2(PanelWidth - 12, RowHeight), Pale);
        title.Alignment = TextAlignment.Left;
        for (var i = 0; i < names.Count; i++)
        {
            // A local for each pass, so each button's action keeps its own field; using names[i]
            // inside the action would read i after the loop had ended.
            var field = names[i];
            // The centre of the row, counted past the title: the first field is at -42, directly
            // under the title's row.
            var y = -3 - RowHeight * (i + 1.5f);
            var value = Label(fields, "Field." + field, "", 14, TopLeft, new Vector2(6 + 66, y), new Vector2(132, RowHeight), Pale);
            value.Alignment = TextAlignment.Left;
            rows.Add((field, value));
            // Passes only a direction; the size of the step is not decided here.
            TextButton(fields, $"Field.{field}.Less", "-", TopRight, new Vector2(-6 - 44, y), new Vector2(26, RowHeight - 4), () => Editor.StepField(field, -1));
            TextButton(fields, $"Field.{field}.More", "+", TopRight, new Vector2(-6 - 14, y), new Vector2(26, RowHeight - 4), () => Editor.StepField(field, +1));
        }
    }

    static string FieldText(LevelPiece piece, string field)
    {
        // A field the piece lacks shows its default, and a question mark when that is null too.
        var value = piece.Get(field) ?? FieldSteps.Default(piece.Kind, field);
        var text = value switch
        {
            double d => LevelWriter.Number(d),
            string s => s,
            bool b => b ? "yes" : "no",
            null => "?",
            _ => LevelWriter.Value(value),
        };
        return string.Create(CultureInfo.InvariantCulture, $"{field}  {text}");
    }
}
