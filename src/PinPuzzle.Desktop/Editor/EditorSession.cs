using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The level being edited and everything about the editing that outlives a play-test: the selection, the undo
/// history, the grid, where it saves and the last message. The editor's scene is built from it again after each
/// play-test, so Esc comes back to exactly this.
/// </summary>
public sealed class EditorSession
{
    /// <summary>The snap step of the grid, in world units.</summary>
    public const double GridStep = 0.1;

    public EditorSession(LevelDocument level, LevelPlace place, string savedText)
    {
        Level = level;
        Place = place;
        SavedText = savedText;
    }

    public LevelDocument Level { get; private set; }
    public LevelPlace Place { get; }
    public EditHistory History { get; } = new();
    public List<int> Selection { get; } = new();
    public bool Grid { get; set; } = true;

    /// <summary>The file's text as it was last read or saved: the level has unsaved changes when it writes otherwise.</summary>
    public string SavedText { get; set; }

    public bool HasUnsavedChanges => Level.Write() != SavedText;

    /// <summary>The editor's last word to the designer (a saved file, a refused save, a verifier's row), in the log too.</summary>
    public string Status
    {
        get => status;
        set
        {
            status = value;
            Log.i("Editor: " + value);
        }
    }

    string status = "";

    /// <summary>Set by the first Esc over unsaved changes; a second Esc quits without saving.</summary>
    public bool QuitAsked { get; set; }

    /// <summary>The piece in front: the last one selected.</summary>
    public LevelPiece? Selected => Selection.Count > 0 && Selection[^1] < Level.Pieces.Count ? Level.Pieces[Selection[^1]] : null;

    public EditSnapshot Snapshot() => new(Level.Copy(), [.. Selection]);

    /// <summary>Makes one undoable change.</summary>
    public void Change(Action<LevelDocument> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var before = Snapshot();
        change(Level);
        if (Level.Write() != before.Level.Write()) History.Record(before);
        QuitAsked = false;
    }

    /// <summary>Records a change already made in place (a drag), given the state before it.</summary>
    public void Changed(EditSnapshot before)
    {
        ArgumentNullException.ThrowIfNull(before);
        if (Level.Write() != before.Level.Write()) History.Record(before);
        QuitAsked = false;
    }

    public bool Undo() => Restore(History.Undo(Snapshot()));

    public bool Redo() => Restore(History.Redo(Snapshot()));

    bool Restore(EditSnapshot? snapshot)
    {
        if (snapshot == null) return false;
        Revert(snapshot);
        return true;
    }

    /// <summary>Puts back a state without a trace in the history: a drag let go with Esc.</summary>
    public void Revert(EditSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Level = snapshot.Level.Copy();
        Selection.Clear();
        Selection.AddRange(snapshot.Selection);
    }

    /// <summary>The loader's fault with the level as it stands, in the loader's own words, or null when the game would load it.</summary>
    public string? LoaderFault()
    {
        try
        {
            LevelFormat.Parse(Place.LoaderName, Level.Write());
            return null;
        }
        catch (LevelFormatException ex)
        {
            return ex.Message;
        }
    }
}
