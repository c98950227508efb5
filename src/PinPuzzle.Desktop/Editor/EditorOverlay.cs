/*
 * Paints the editor's guide marks through the renderer's AboveLevel event, reading the editor and
 * its session without changing either. Attach subscribes Draw, which looks up the editor and the
 * main camera, stores the renderer, camera and pixel scale in fields, then runs the drawing steps
 * from back to front. The helpers S, Line, Fill and Box take level units and rely on those fields,
 * so they work only during a Draw call. Later steps paint over earlier ones, which makes the order
 * of calls in Draw matter.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Engine.Raylib;

namespace PinPuzzle.Desktop.Editor;

/// <summary>
/// The marks the editor draws over the stage and under its panels: the view's edges with the room around it
/// shaded, the title and the button rows a level must keep clear of, the grid, the selection with its handles,
/// where a character would stand on the selected pin or wall, and pieces the loader refuses.
/// </summary>
public sealed class EditorOverlay
{
    /// <summary>
    /// Half of the 9 x 16 unit view, centred on the origin; 1080 x 1920 at 120 pixels a unit gives
    /// the same size.
    /// </summary>
    const float ViewHalfWidth = 4.5f;
    const float ViewHalfHeight = 8f;
    /// <summary>
    /// Added to a pin's y to get the standing height; the next constant is added to a wall's top
    /// edge instead.
    /// </summary>
    const float CharacterOnPin = 0.9f;
    const float CharacterOnFace = 0.65f;

    static readonly Color Outside = new(0.1f, 0.07f, 0.05f, 0.45f);
    static readonly Color Edge = new(1f, 1f, 1f, 0.9f);
    static readonly Color KeepClear = new(0.85f, 0.2f, 0.15f, 0.16f);
    static readonly Color KeepClearWord = new(0.6f, 0.12f, 0.08f, 0.9f);
    static readonly Color GridLine = new(0.35f, 0.25f, 0.15f, 0.13f);
    static readonly Color GridUnit = new(0.35f, 0.25f, 0.15f, 0.3f);
    static readonly Color Chosen = Color.FromHex("#1E9BD7");
    static readonly Color Front = Color.FromHex("#F2A900");
    static readonly Color Handle = Color.FromHex("#E4572E");
    static readonly Color TurnHandle = Color.FromHex("#3F51B5");
    static readonly Color Stand = new(0.1f, 0.55f, 0.2f, 0.9f);
    static readonly Color Broken = Color.FromHex("#D32F2F");

    /// <summary>What the game's interface covers in play, in level units (the 1080 x 1920 layout, 120 pixels a unit).</summary>
    static readonly (string Word, Vector2 Min, Vector2 Max)[] interfaceRows =
    [
        ("title", new(-2.33f, 6.37f), new(2.33f, 7.46f)),
        ("buttons", new(-4.5f, 4.88f), new(-2.88f, 8f)),
        ("buttons", new(2.88f, 4.88f), new(4.5f, 8f)),
        ("buttons", new(-4.5f, -6.54f), new(4.5f, -5.29f)),
    ];

    readonly World world;
    /// <summary>
    /// Set at the start of each Draw and null before the first one.
    /// </summary>
    Renderer renderer = null!;
    Camera camera = null!;
    float px;

    public EditorOverlay(World world) => this.world = world;

    /// <summary>
    /// Each call adds a subscription, so attaching twice would paint the translucent fills twice
    /// and darken them.
    /// </summary>
    public void Attach(Renderer onto)
    {
        ArgumentNullException.ThrowIfNull(onto);
        onto.AboveLevel += Draw;
    }

    void Draw(Renderer r)
    {
        // The subscription outlasts the editor's scene, so both are looked up on every call, and
        // nothing is drawn unless both are there.
        if (world.FindComponent<LevelEditor>() is not { IsAlive: true } editor || world.Cameras.Main is not { } main) return;
        (renderer, camera) = (r, main);
        // Screen pixels per unit of the 960-high panel canvas, never below 1 so thin lines stay
        // visible: a 1920-pixel window gives 2, a 720-pixel one gives 1.
        px = Math.Max(1, world.Screen.Height / EditorPanel.Reference.Y);
        var session = editor.Session;
        if (session.Grid) DrawGrid();
        DrawRoomAround();
        DrawInterfaceRows();
        // A piece counts as broken when the stage holds no object for its index.
        for (var i = 0; i < session.Level.Pieces.Count; i++)
            if (editor.Stage.PieceObject(i) == null) DrawBroken(session.Level.Pieces[i]);
        // Indexes past the end of the level are skipped. The last one selected gets the front
        // colour: with 2, 5, 3 selected, that is piece 3.
        foreach (var i in session.Selection)
            if (i < session.Level.Pieces.Count) Outline(PieceShape.Of(session.Level.Pieces[i]), i == session.Selection[^1] ? Front : Chosen);
        if (session.Selection.Count == 1 && session.Selected is { } piece)
        {
            DrawStandMarker(piece);
            DrawHandles(piece);
        }
        if (editor.BoxFrom is { } from) Box(from, editor.Aim, Chosen);
        if (editor.Carried is { } carried) Outline(PieceShape.Of(carried), Front);
    }

    Vector2 S(Vector2 level) => camera.WorldToScreen(new Vector3(level, 0));

    /// <summary>
    /// Width is scaled by px and not by the camera, so zooming leaves the thickness alone.
    /// </summary>
    void Line(Vector2 a, Vector2 b, Color c, float width = 2) => renderer.DrawLine(S(a), S(b), width * px, c);

    void Fill(Vector2 min, Vector2 max, Color c)
    {
        var (a, b) = (S(min), S(max));
        renderer.FillRect(new Rect(a.X, a.Y, b.X - a.X, b.Y - a.Y), c);
    }

    /// <summary>
    /// Takes any two opposite corners, so a selection box may be dragged in any direction.
    /// </summary>
    void Box(Vector2 a, Vector2 b, Color c)
    {
        Line(a, new(b.X, a.Y), c);
        Line(new(b.X, a.Y), b, c);
        Line(b, new(a.X, b.Y), c);
        Line(new(a.X, b.Y), a, c);
    }

    void Outline(PieceShape shape, Color c)
    {
        var corners = shape.Corners();
        // The remainder joins corner 3 back to corner 0; the corners must come in order around the
        // shape.
        for (var i = 0; i < 4; i++) Line(corners[i], corners[(i + 1) % 4], c, 2.5f);
    }

    void DrawGrid()
    {
        // Lines fall every half unit, with whole units stronger. The 0.01 slack keeps the last
        // line, and Abs is needed because the remainder of a negative x is negative: -4.5 leaves
        // -0.5.
        for (var x = -ViewHalfWidth; x <= ViewHalfWidth + 0.01f; x += 0.5f)
            Line(new(x, -ViewHalfHeight), new(x, ViewHalfHeight), MathF.Abs(x % 1) < 0.01f ? GridUnit : GridLine, 1);
        for (var y = -ViewHalfHeight; y <= ViewHalfHeight + 0.01f; y += 0.5f)
            Line(new(-ViewHalfWidth, y), new(ViewHalfWidth, y), MathF.Abs(y % 1) < 0.01f ? GridUnit : GridLine, 1);
    }

    /// <summary>Everything beyond the view's edges is shaded: a piece out there is out of the player's sight.</summary>
    void DrawRoomAround()
    {
        var far = 1000f;
        // The four fills meet without overlapping, since the shade is translucent and would show
        // darker where two crossed. The top and bottom ones take the corners.
        Fill(new(-far, ViewHalfHeight), new(far, far), Outside);
        Fill(new(-far, -far), new(far, -ViewHalfHeight), Outside);
        Fill(new(-far, -ViewHalfHeight), new(-ViewHalfWidth, ViewHalfHeight), Outside);
        Fill(new(ViewHalfWidth, -ViewHalfHeight), new(far, ViewHalfHeight), Outside);
        Box(new(-ViewHalfWidth, -ViewHalfHeight), new(ViewHalfWidth, ViewHalfHeight), Edge);
    }

    void DrawInterfaceRows()
    {
        foreach (var (word, min, max) in interfaceRows)
        {
            Fill(min, max, KeepClear);
            renderer.DrawLabel(word, S((min + max) / 2), 11 * px, KeepClearWord);
        }
    }

    void DrawBroken(LevelPiece piece)
    {
        var shape = PieceShape.Of(piece);
        Outline(shape, Broken);
        renderer.DrawLabel("? " + piece.Kind, S(shape.Center), 13 * px, Broken);
    }

    /// <summary>Where a character set on the selected pin (lying flat) or on the top of the selected wall would stand.</summary>
    void DrawStandMarker(LevelPiece piece)
    {
        // The heights below hold only for an unturned piece, so a turned one gets no marker.
        if (piece.Number("rotation") != 0) return;
        var at = new Vector2((float)piece.Number("x"), (float)piece.Number("y"));
        // A wall's y is its centre, so half the height reaches the top: y 1 and height 2 give 1 +
        // 1 + 0.65 = 2.65. A pin at y 1 gives 1.9. Other kinds and other pin heads give null.
        float? standsAt = piece.Kind switch
        {
            "Pin" when piece.Get("head") is "left" or "right" or null => at.Y + CharacterOnPin,
            "Wall" or "BoxWalls" => at.Y + (float)piece.Number("height") / 2 + CharacterOnFace,
            _ => null,
        };
        if (standsAt is not { } y) return;
        var size = PieceShape.CharacterSize;
        // The box is drawn 0.04 above the standing height, while the label shows the height
        // without that shift.
        var centre = new Vector2(at.X, y + 0.04f);
        Box(centre - size / 2, centre + size / 2, Stand);
        renderer.DrawLabel("stands " + LevelWriter.Number(y), S(centre + new Vector2(0, size.Y / 2 + 0.2f)), 11 * px, Stand);
    }

    void DrawHandles(LevelPiece piece)
    {
        var centre = PieceShape.Of(piece).Center;
        foreach (var h in PieceHandles.For(piece))
        {
            var colour = h.Kind == HandleKind.Turn ? TurnHandle : Handle;
            // The line to a turn handle is drawn first, so the handle's square covers its end.
            if (h.Kind == HandleKind.Turn) Line(centre, h.At, TurnHandle, 1.5f);
            var at = S(h.At);
            var half = 6 * px;
            // A pale square with a coloured one inset by px on each side leaves a thin border: at
            // px 2, 24 pixels around 20.
            renderer.FillRect(new Rect(at.X - half, at.Y - half, 2 * half, 2 * half), Edge);
            renderer.FillRect(new Rect(at.X - half + px, at.Y - half + px, 2 * half - 2 * px, 2 * half - 2 * px), colour);
        }
    }
}
