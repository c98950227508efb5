using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The editor at work on the frozen stage: picking, moving, resizing and turning pieces with the mouse, the
/// keys for everything else, and the session's undo history behind every change.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>The stage as the game shows it, plus room above for the tool bar and below for the palette.</summary>
    public const float RoomAbove = 1.9f;
    public const float RoomBelow = 2.5f;
    const float StageWidth = 9.4f;
    const float HandleReachPixels = 10;

    public EditorSession Session = null!;
    public EditorStage Stage = null!;
    public EditorPanel Panel = null!;
    public Camera Camera = null!;

    /// <summary>What the editor's run does on Space and V: play the level, or verify it off the frame.</summary>
    public Action PlayTestRequested = () => { };
    public Action VerifyRequested = () => { };

    enum Gesture { None, Moving, Handle, Boxing, Placing }

    Gesture gesture;
    HandleKind handle;
    string? placing;
    Vector2 pressedAt;
    EditSnapshot? before;
    readonly List<(int Index, double X, double Y)> starts = new();

    /// <summary>The pointer on the stage, for the overlay: where a box selection or a new piece is being dragged.</summary>
    public Vector2 Aim { get; private set; }
    public Vector2? BoxFrom => gesture == Gesture.Boxing ? pressedAt : null;
    public LevelPiece? Carried => gesture == Gesture.Placing && placing != null ? Palette.Find(placing)?.NewPiece(Aim.X, Aim.Y) : null;

    double Step => Session.Grid ? EditorSession.GridStep : 0;

    protected override void OnCreate() => FitCamera();

    protected override void OnUpdate()
    {
        FitCamera();
        HandleKeys();
        HandlePointer();
        Panel.Show(Session);
    }

    /// <summary>The whole stage and the room around it stay in view whatever the window's shape.</summary>
    void FitCamera()
    {
        var aspect = (float)World.Screen.Width / Math.Max(1, World.Screen.Height);
        var height = 16 + RoomAbove + RoomBelow;
        Camera.OrthographicSize = Math.Max(height / 2, StageWidth / aspect / 2);
        Camera.Transform.Position = new Vector3(0, (RoomAbove - RoomBelow) / 2, -10);
    }

    // ---------------------------------------------------------------- keys

    void HandleKeys()
    {
        var input = World.Input;
        var held = input.Modifiers;
        bool Ctrl(Key key) => input.KeyPressed(key) && held.HasFlag(Modifiers.Control);
        bool Plain(Key key) => input.KeyPressed(key) && !held.HasFlag(Modifiers.Control);
        if (Ctrl(Key.Z) && held.HasFlag(Modifiers.Shift)) Redo();
        else if (Ctrl(Key.Z)) Undo();
        if (Ctrl(Key.Y)) Redo();
        if (Ctrl(Key.S)) Save();
        if (Ctrl(Key.D)) Duplicate();
        if (Plain(Key.Delete) || Plain(Key.Backspace)) Delete();
        if (Plain(Key.G)) ToggleGrid();
        if (Plain(Key.R)) TurnSelection(held.HasFlag(Modifiers.Shift) ? -90 : 90);
        if (Plain(Key.Space)) PlayTest();
        if (Plain(Key.V)) Verify();
        var nudge = held.HasFlag(Modifiers.Shift) ? 1f : held.HasFlag(Modifiers.Alt) ? 0.01f : (float)EditorSession.GridStep;
        if (Plain(Key.Left)) Nudge(new Vector2(-nudge, 0));
        if (Plain(Key.Right)) Nudge(new Vector2(nudge, 0));
        if (Plain(Key.Up)) Nudge(new Vector2(0, nudge));
        if (Plain(Key.Down)) Nudge(new Vector2(0, -nudge));
        if (input.KeyPressed(Key.Escape)) Escape();
    }

    /// <summary>Esc lets go of a drag, then of the selection, then asks once about unsaved changes; after that the window closes.</summary>
    void Escape()
    {
        var input = World.Input;
        if (gesture != Gesture.None) CancelGesture();
        else if (Session.Selection.Count > 0) Session.Selection.Clear();
        else if (Session.HasUnsavedChanges && !Session.QuitAsked)
        {
            Session.QuitAsked = true;
            Session.Status = "Unsaved changes. Esc again quits without saving; Ctrl+S saves.";
        }
        else return;
        input.Consume(Key.Escape);
    }

    // ---------------------------------------------------------------- pointer

    void HandlePointer()
    {
        var input = World.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        Aim = ToStage(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began: Press(input.IsOverInterface(touch.FingerId)); break;
            case TouchPhase.Moved or TouchPhase.Stationary: Drag(); break;
            case TouchPhase.Ended: Release(input.IsOverInterface(touch.FingerId)); break;
            default: CancelGesture(); break;
        }
    }

    Vector2 ToStage(Vector2 screen)
    {
        var p = Camera.ScreenToWorld(screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A palette cell was pressed: the new piece follows the pointer until it is let go.</summary>
    public void PickUp(string kind)
    {
        CancelGesture();
        placing = kind;
        gesture = Gesture.Placing;
    }

    void Press(bool onInterface)
    {
        if (gesture == Gesture.Placing || onInterface) return;
        var shift = World.Input.Modifiers.HasFlag(Modifiers.Shift);
        pressedAt = Aim;
        if (!shift && HandleUnderPointer() is { } grabbed)
        {
            (gesture, handle, before) = (Gesture.Handle, grabbed, Session.Snapshot());
            return;
        }
        if (PieceUnderPointer() is not { } hit)
        {
            if (!shift) Session.Selection.Clear();
            gesture = Gesture.Boxing;
            return;
        }
        var wasSelected = Session.Selection.Remove(hit);
        if (shift)
        {
            if (!wasSelected) Session.Selection.Add(hit);
            return;
        }
        if (!wasSelected) Session.Selection.Clear();
        Session.Selection.Add(hit);
        BeginMove();
    }

    void BeginMove()
    {
        (gesture, before) = (Gesture.Moving, Session.Snapshot());
        starts.Clear();
        foreach (var i in Session.Selection) starts.Add((i, Session.Level.Pieces[i].Number("x"), Session.Level.Pieces[i].Number("y")));
    }

    void Drag()
    {
        switch (gesture)
        {
            case Gesture.Moving: MoveSelection(); break;
            case Gesture.Handle when Session.Selection.Count == 1:
                PieceHandles.Drag(Session.Selected!, handle, Aim, Step);
                Stage.Refresh(Session.Selection[0]);
                break;
        }
    }

    /// <summary>On the grid the selection moves in whole steps, so pieces keep their places between the lines and their distances.</summary>
    void MoveSelection()
    {
        var dragged = Aim - pressedAt;
        var dx = PieceHandles.Snap(dragged.X, Step);
        var dy = PieceHandles.Snap(dragged.Y, Step);
        foreach (var (index, x, y) in starts)
        {
            var piece = Session.Level.Pieces[index];
            piece.Set("x", PieceHandles.Round(x + dx));
            piece.Set("y", PieceHandles.Round(y + dy));
            Stage.Refresh(index);
        }
    }

    void Release(bool onInterface)
    {
        Drag();
        switch (gesture)
        {
            case Gesture.Moving or Gesture.Handle: Session.Changed(before!); break;
            case Gesture.Boxing: SelectInBox(); break;
            case Gesture.Placing: Place(onInterface ? FreeSpot() : Aim); break;
        }
        gesture = Gesture.None;
        before = null;
    }

    void CancelGesture()
    {
        if (gesture is Gesture.Moving or Gesture.Handle && before != null)
        {
            Session.Revert(before);
            Stage.Rebuild();
        }
        gesture = Gesture.None;
        before = null;
    }

    void SelectInBox()
    {
        if (Vector2.Distance(pressedAt, Aim) < 0.1f) return;
        var min = Vector2.Min(pressedAt, Aim);
        var max = Vector2.Max(pressedAt, Aim);
        for (var i = 0; i < Session.Level.Pieces.Count; i++)
        {
            var centre = PieceShape.Of(Session.Level.Pieces[i]).Center;
            if (centre.X >= min.X && centre.Y >= min.Y && centre.X <= max.X && centre.Y <= max.Y && !Session.Selection.Contains(i))
                Session.Selection.Add(i);
        }
    }

    /// <summary>The smallest piece under the pointer: a pin lying on a wall is picked before the wall.</summary>
    int? PieceUnderPointer()
    {
        int? best = null;
        var bestArea = float.MaxValue;
        for (var i = Session.Level.Pieces.Count - 1; i >= 0; i--)
        {
            var shape = PieceShape.Of(Session.Level.Pieces[i]);
            var area = shape.Size.X * shape.Size.Y;
            if (shape.Contains(Aim) && area < bestArea) (best, bestArea) = (i, area);
        }
        return best;
    }

    HandleKind? HandleUnderPointer()
    {
        if (Session.Selection.Count != 1 || Session.Selected is not { } piece) return null;
        var reach = HandleReachPixels * Camera.UnitsPerPixel * World.Screen.Height / EditorPanel.Reference.Y;
        foreach (var h in PieceHandles.For(piece))
            if (Vector2.Distance(h.At, Aim) <= reach) return h.Kind;
        return null;
    }

    // ---------------------------------------------------------------- what the editor does

    void Place(Vector2 at)
    {
        var entry = Palette.Find(placing!);
        if (entry == null) return;
        var piece = entry.NewPiece(PieceHandles.Snap(at.X, Step), PieceHandles.Snap(at.Y, Step));
        Session.Change(level => level.Pieces.Add(piece));
        Session.Selection.Clear();
        Session.Selection.Add(Session.Level.Pieces.Count - 1);
        Session.Status = $"{entry.Kind} placed.";
        Stage.Rebuild();
    }

    /// <summary>Where a tapped palette piece goes: the middle of the stage, or below it while a piece already sits there.</summary>
    Vector2 FreeSpot()
    {
        var spot = Vector2.Zero;
        while (spot.Y > -6 && Session.Level.Pieces.Any(p => Vector2.Distance(PieceShape.Of(p).Center, spot) < 0.6f)) spot.Y -= 1.5f;
        return spot;
    }

    public void Delete()
    {
        if (Session.Selection.Count == 0) return;
        var gone = Session.Selection.ToHashSet();
        Session.Change(level =>
        {
            for (var i = level.Pieces.Count - 1; i >= 0; i--)
                if (gone.Contains(i)) level.Pieces.RemoveAt(i);
        });
        Session.Selection.Clear();
        Stage.Rebuild();
    }

    /// <summary>Copies of the selection, a little below and to the right, become the selection.</summary>
    public void Duplicate()
    {
        if (Session.Selection.Count == 0) return;
        var copies = Session.Selection.Select(i => Session.Level.Pieces[i].Copy()).ToList();
        foreach (var copy in copies) PieceHandles.Move(copy, new Vector2(0.5f, -0.5f));
        Session.Change(level => level.Pieces.AddRange(copies));
        Session.Selection.Clear();
        Session.Selection.AddRange(Enumerable.Range(Session.Level.Pieces.Count - copies.Count, copies.Count));
        Stage.Rebuild();
    }

    public void Nudge(Vector2 by) => ChangeSelection(piece => PieceHandles.Move(piece, by));

    public void TurnSelection(float degrees) =>
        ChangeSelection(piece => PieceHandles.SetOptional(piece, "rotation", ((piece.Number("rotation") + degrees + 540) % 360) - 180));

    /// <summary>One press of a field's - or + in the field panel.</summary>
    public void StepField(string field, int direction) => ChangeSelection(piece =>
    {
        if (FieldSteps.Stepped(piece, field, direction) is { } value) piece.Set(field, value);
    });

    void ChangeSelection(Action<LevelPiece> change)
    {
        if (Session.Selection.Count == 0) return;
        Session.Change(level =>
        {
            foreach (var i in Session.Selection) change(level.Pieces[i]);
        });
        foreach (var i in Session.Selection) Stage.Refresh(i);
    }

    public void Undo()
    {
        CancelGesture();
        if (Session.Undo()) Stage.Rebuild();
        else Session.Status = "Nothing to undo.";
    }

    public void Redo()
    {
        CancelGesture();
        if (Session.Redo()) Stage.Rebuild();
        else Session.Status = "Nothing to redo.";
    }

    public void ToggleGrid() => Session.Grid = !Session.Grid;

    public void Save() => Session.Status = LevelSaver.Save(Session);

    public void PlayTest() => PlayTestRequested();

    public void Verify() => VerifyRequested();
}
