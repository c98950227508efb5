using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The frozen stage: every piece of the edited level built by the game's own loader, one at a time so that a
/// piece the loader refuses leaves the others standing. While a piece is dragged it is moved in place, and
/// walls and box walls are resized through their layout aids; any other change builds the piece again.
/// </summary>
public sealed class EditorStage : Component
{
    public EditorSession Session = null!;

    readonly List<GameObject?> pieces = new();
    readonly List<LevelPiece> builtFrom = new();

    protected override void OnCreate() => Rebuild();

    /// <summary>The built piece of the level's piece number <paramref name="index"/>, or null when the loader refused it.</summary>
    public GameObject? PieceObject(int index) => index < pieces.Count ? pieces[index] : null;

    public void Rebuild()
    {
        foreach (var piece in pieces) piece?.Transform.Parent?.GameObject.Destroy();
        pieces.Clear();
        builtFrom.Clear();
        foreach (var piece in Session.Level.Pieces)
        {
            pieces.Add(Build(piece));
            builtFrom.Add(piece.Copy());
        }
    }

    /// <summary>Shows a piece's new fields: in place when only its place, turn or wall size changed, else built again.</summary>
    public void Refresh(int index)
    {
        if (index >= pieces.Count || pieces.Count != Session.Level.Pieces.Count)
        {
            Rebuild();
            return;
        }
        var piece = Session.Level.Pieces[index];
        var built = pieces[index];
        if (built == null || !OnlyPlaceOrSizeChanged(builtFrom[index], piece))
        {
            built?.Transform.Parent?.GameObject.Destroy();
            pieces[index] = Build(piece);
            builtFrom[index] = piece.Copy();
            return;
        }
        built.Transform.LocalPosition = new Vector3((float)piece.Number("x"), (float)piece.Number("y"), 0);
        built.Transform.LocalRotation = (float)piece.Number("rotation");
        var size = new Vector2((float)piece.Number("width"), (float)piece.Number("height"));
        // The aids keep sprite and collider in step, as they do while any level is authored.
        if (built.GetComponent<BoxWallsEditor>() is { } box) box.Size = size;
        else if (built.GetComponent<WallEditor>() != null) built.GetComponent<SpriteRenderer>()!.Size = size;
    }

    static readonly string[] placeFields = ["x", "y", "rotation"];
    static readonly string[] sizeFields = ["width", "height"];

    static bool OnlyPlaceOrSizeChanged(LevelPiece before, LevelPiece now)
    {
        // A wormhole's exit is placed from the level, not from its entrance: it is built again.
        if (now.Kind == "Wormhole") return false;
        var resizable = now.Kind is "Wall" or "BoxWalls";
        bool Free(string field) => placeFields.Contains(field) || (resizable && sizeFields.Contains(field));
        return before.Kind == now.Kind
            && before.Fields.Where(f => !Free(f.Key)).All(f => Equals(now.Get(f.Key), f.Value))
            && now.Fields.Where(f => !Free(f.Key)).All(f => before.Has(f.Key));
    }

    /// <summary>One piece, built as the game builds it, or null when the loader refuses it.</summary>
    GameObject? Build(LevelPiece piece)
    {
        var alone = new LevelDocument();
        alone.Pieces.Add(piece);
        Template template;
        try { template = LevelFormat.Parse(Session.Place.LoaderName, alone.Write()); }
        catch (LevelFormatException) { return null; }
        var root = World.Instantiate(template, Transform);
        return root.Transform.Children.Count > 0 ? root.Transform.Children[0].GameObject : null;
    }
}
