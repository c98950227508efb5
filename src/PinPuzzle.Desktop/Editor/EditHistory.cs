namespace PinPuzzle.Desktop.Editor;

/// <summary>What undo brings back: the level and which pieces were selected.</summary>
public sealed record EditSnapshot(LevelDocument Level, int[] Selection);

/// <summary>Undo and redo over every change, without limit while the editor is open.</summary>
public sealed class EditHistory
{
    readonly Stack<EditSnapshot> undo = new();
    readonly Stack<EditSnapshot> redo = new();

    public int UndoCount => undo.Count;
    public int RedoCount => redo.Count;

    /// <summary>Records the state before a change; a new change forgets what could be redone.</summary>
    public void Record(EditSnapshot before)
    {
        undo.Push(before);
        redo.Clear();
    }

    /// <summary>The state to go back to, given the current one (kept for redo); null when there is nothing to undo.</summary>
    public EditSnapshot? Undo(EditSnapshot current) => Step(undo, redo, current);

    public EditSnapshot? Redo(EditSnapshot current) => Step(redo, undo, current);

    static EditSnapshot? Step(Stack<EditSnapshot> from, Stack<EditSnapshot> to, EditSnapshot current)
    {
        if (from.Count == 0) return null;
        to.Push(current);
        return from.Pop();
    }
}
