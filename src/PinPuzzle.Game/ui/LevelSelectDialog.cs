using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Every level of the catalogue, a page at a time: won levels ticked, the furthest reached highlighted, later ones
/// locked. A tap on a reached level plays it as the level buttons would; the arrows move the selection (turning the
/// page at its edges), Enter plays it, Page Up and Page Down turn the page, and Esc closes through the close button.
/// </summary>
public sealed class LevelSelectDialog : MessageSystemBehaviour
{
    public const int PageSize = 20;
    public const int Columns = 4;

    /// <summary>One container of cells per page; only the page shown is active.</summary>
    public readonly List<GameObject> Pages = new();

    /// <summary>Each level's cell, level 1 first, laid out on its page.</summary>
    public readonly List<RectTransform> Cells = new();

    public RectTransform SelectionRef = null!;
    public Text PageTitleRef = null!;

    /// <summary>The furthest level reached when the dialog opened: it and every level before it can be played.</summary>
    public int Furthest;

    public int Selected { get; private set; }
    public int Page { get; private set; }

    static readonly (Key Key, int Step)[] moves =
    [
        (Key.Left, -1), (Key.Right, 1), (Key.Up, -Columns), (Key.Down, Columns),
        (Key.PageUp, -PageSize), (Key.PageDown, PageSize),
    ];

    protected override void OnStart() => Select(Math.Clamp(GameSceneConfig.Instance.LevelIndex, 1, Math.Max(1, Cells.Count)));

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeysPressed.Count == 0 || DialogManager.Instance?.TopDialog() != GameObject) return;
        foreach (var (key, step) in moves)
            if (input.KeyPressed(key)) Select(Math.Clamp(Selected + step, 1, Cells.Count));
        // Alt+Enter belongs to the window (fullscreen).
        if (input.KeyPressed(GameKeys.LeadOn) && !input.Modifiers.HasFlag(Modifiers.Alt)) Play(Selected);
    }

    /// <summary>Marks <paramref name="level"/> and shows its page.</summary>
    public void Select(int level)
    {
        if (Cells.Count == 0) return;
        Selected = level;
        ShowPage((level - 1) / PageSize);
        SelectionRef.AnchoredPosition = Cells[level - 1].AnchoredPosition;
    }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Count - 1);
        for (var i = 0; i < Pages.Count; i++) Pages[i].SetActive(i == Page);
        PageTitleRef.Value = $"{Page + 1} / {Pages.Count}";
    }

    /// <summary>The page buttons: the page before or after, its first level selected.</summary>
    public void TurnPage(int by) => Select(Math.Clamp(Page + by, 0, Pages.Count - 1) * PageSize + 1);

    /// <summary>Plays a reached level; a locked one stays as it is.</summary>
    public void Play(int level)
    {
        if (level < 1 || level > Math.Min(Furthest, Cells.Count)) return;
        Notify(MessageSystemEvents.Game.PlayLevel, new EventMessage(level));
    }

    public void Close() => GameObject.Destroy();

    /// <summary>Where cell <paramref name="index"/> (from 0) of a page sits, rows from the top, each row centred.</summary>
    public static Vector2 CellPosition(int index, float cell, float gap, float gridHeight)
    {
        var (row, column) = Math.DivRem(index % PageSize, Columns);
        var width = Columns * cell + (Columns - 1) * gap;
        return new Vector2(-width / 2 + cell / 2 + column * (cell + gap), gridHeight / 2 - cell / 2 - row * (cell + gap));
    }
}
