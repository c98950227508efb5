using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = PinPuzzle.Engine.Color;
using RColor = Raylib_cs.Color;

namespace PinPuzzle.Engine.Raylib;

/// <summary>
/// Draws a world: secondary cameras into their textures (only those whose picture the interface shows this frame),
/// then the main camera's view of the level (over its backdrop), then the interface above it, then the overlay hook.
/// Every piece is a textured quad, gathered for the whole frame first and then sent through raylib's batch, so quads
/// that share a texture (an atlas page, the font) go out in one draw call; <see cref="Batches"/> counts the texture
/// changes. A frame whose quads are those of the frames before it is not drawn again but copied from a
/// <see cref="KeptPicture"/>: a level at rest costs what an empty frame does.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly List<WorldDrawable> drawables = new();
    readonly TextLayouts layouts;
    readonly Dictionary<Camera, KeptPicture> targets = new();
    readonly List<Camera> gone = new();
    readonly HashSet<Camera> shown = new();
    readonly List<Quad> quads = new();
    readonly KeptPicture backdrop = new(patches: false), picture = new(patches: true);
    const string BackdropLayer = "Background";
    uint texture;
    int batches;
    Matrix3x2 toTarget;

    public Renderer(SpriteAtlas atlas, Glyphs glyphs)
    {
        Atlas = atlas;
        Glyphs = glyphs;
        layouts = new TextLayouts(glyphs);
    }

    public SpriteAtlas Atlas { get; }
    public Glyphs Glyphs { get; }

    /// <summary>Draw calls (texture batches) of the last picture drawn (a copied frame shows the one it copies), its cameras' pictures included.</summary>
    public int Batches { get; private set; }

    /// <summary>Whether the last frame was copied from the kept picture instead of drawn.</summary>
    public bool Copied => LastFrame == KeptPicture.Use.Copy;

    /// <summary>How the last frame was made: drawn as usual, drawn and kept, patched or copied.</summary>
    internal KeptPicture.Use LastFrame { get; private set; }

    /// <summary>Drawn last, above the interface, in screen pixels (origin bottom-left): the host's overlays.</summary>
    public event Action<Renderer>? Overlay;

    /// <summary>Drawn over the level and under the interface, in screen pixels: marks that belong to the stage (the editor's guides).</summary>
    public event Action<Renderer>? AboveLevel;

    /// <summary>Draws one frame; <paramref name="beforePresent"/> runs when the picture is complete but not yet shown.</summary>
    public void Draw(World world, Action? beforePresent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        batches = 0;
        var elements = world.Interface.Elements();
        var live = DrawCameraTextures(world, elements);
        var clear = world.Cameras.Main?.BackgroundColor ?? EColor.Black;
        var behind = Gather(world, world.Cameras.Main, elements);
        var frame = CollectionsMarshal.AsSpan(quads);
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        var scale = height / (float)Math.Max(1, world.Screen.Height); // a high-DPI window has more pixels than screen units
        if (live) picture.Forget(); // a camera's picture changes without its quad changing
        var whole = live ? KeptPicture.Use.DrawAsUsual : picture.Decide(frame, clear, width, height, scale);
        var back = whole == KeptPicture.Use.Copy ? KeptPicture.Use.Copy : Keep(frame, behind, whole, clear, width, height, scale);
        BeginDrawing();
        if (whole == KeptPicture.Use.DrawAsUsual) DrawFrame(frame, behind, back, clear, 1, 0, null);
        else picture.Present();
        if (whole != KeptPicture.Use.Copy) Batches = batches;
        LastFrame = whole;
        layouts.EndFrame();
        beforePresent?.Invoke();
        EndDrawing();
    }

    /// <summary>
    /// Brings the kept pictures up to this frame before it is shown: the backdrop when it is to be kept, the whole
    /// picture when it is to be kept or patched. Returns what the frame does with the backdrop.
    /// </summary>
    KeptPicture.Use Keep(ReadOnlySpan<Quad> frame, int behind, KeptPicture.Use whole, EColor clear, int width, int height, float scale)
    {
        var back = behind == 0 ? KeptPicture.Use.DrawAsUsual : backdrop.Decide(frame[..behind], clear, width, height, scale);
        if (back == KeptPicture.Use.DrawAndKeep)
        {
            var before = batches; // drawn once: not a cost of the frames that copy it
            backdrop.Begin(patch: false);
            ClearBackground(ToRaylib(clear));
            Send(frame[..behind], scale);
            KeptPicture.End();
            batches = before;
        }
        if (whole is KeptPicture.Use.DrawAndKeep or KeptPicture.Use.Patch)
        {
            var patch = whole == KeptPicture.Use.Patch;
            picture.Begin(patch);
            DrawFrame(frame, behind, back, clear, scale, picture.Framebuffer, patch ? picture.Changed : null);
            KeptPicture.End();
        }
        return back;
    }

    /// <summary>
    /// Gathers the frame's quads: the main camera's backdrop first, then the rest of the level, what is drawn above
    /// it, the interface and the overlay; returns how many of them the backdrop holds.
    /// </summary>
    int Gather(World world, Camera? main, IReadOnlyList<Graphic> elements)
    {
        quads.Clear();
        BeginTarget(world.Screen.Height);
        var behind = 0;
        if (main != null)
        {
            WorldDrawing.Collect(world, drawables);
            var count = 0;
            while (count < drawables.Count && drawables[count] is SpriteRenderer s && s.SortingLayer == BackdropLayer) count++;
            var view = main.WorldToPixels();
            DrawDrawables(view, 0, count);
            behind = quads.Count;
            DrawDrawables(view, count);
        }
        AboveLevel?.Invoke(this);
        DrawInterface(elements);
        Overlay?.Invoke(this);
        return behind;
    }

    /// <summary>
    /// The frame over its base (the kept backdrop when there is one, else the clear colour and the backdrop's quads),
    /// all of it or the <paramref name="part"/> a patch redraws.
    /// </summary>
    void DrawFrame(ReadOnlySpan<Quad> frame, int behind, KeptPicture.Use back, EColor clear, float scale, uint framebuffer, System.Drawing.Rectangle? part)
    {
        Rlgl.DisableBackfaceCulling(); // flipped sprites turn their quads around
        if (back == KeptPicture.Use.DrawAsUsual)
        {
            ClearBackground(ToRaylib(clear));
            Send(frame[..behind], scale);
        }
        else backdrop.Present(framebuffer, part);
        Send(frame[behind..], scale);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clear and present only: the cost a frame has before anything is drawn.</summary>
    public static void DrawEmpty(EColor background)
    {
        BeginDrawing();
        ClearBackground(ToRaylib(background));
        EndDrawing();
    }

    /// <summary>Draws the secondary cameras' pictures the interface shows, those that changed; returns whether any did.</summary>
    // Lists are walked by index here: a foreach over a list's interface allocates its enumerator every frame.
    bool DrawCameraTextures(World world, IReadOnlyList<Graphic> elements)
    {
        shown.Clear();
        for (var i = 0; i < elements.Count; i++)
            if (elements[i] is RawImage { Camera: { } c }) shown.Add(c);
        var cameras = world.Cameras.All;
        var redrawn = false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsMain || !camera.IsActiveAndEnabled || !shown.Contains(camera)) continue;
            quads.Clear();
            BeginTarget(camera.TextureHeight);
            DrawLevel(world, camera);
            var target = TargetOf(camera);
            var seen = CollectionsMarshal.AsSpan(quads);
            if (target.Decide(seen, camera.BackgroundColor, camera.TextureWidth, camera.TextureHeight, 1) == KeptPicture.Use.Copy) continue;
            target.Begin(patch: false);
            ClearBackground(ToRaylib(camera.BackgroundColor));
            Send(seen, 1);
            KeptPicture.End();
            redrawn = true;
        }
        ReleaseGoneTargets(world);
        return redrawn;
    }

    KeptPicture TargetOf(Camera camera)
    {
        if (!targets.TryGetValue(camera, out var target)) targets[camera] = target = new KeptPicture(patches: false);
        return target;
    }

    void ReleaseGoneTargets(World world)
    {
        gone.Clear();
        foreach (var camera in targets.Keys)
            if (!camera.IsAlive || !shown.Contains(camera) || !world.Cameras.All.Contains(camera)) gone.Add(camera);
        foreach (var camera in gone)
        {
            targets[camera].Dispose();
            targets.Remove(camera);
        }
    }

    /// <summary>From now on positions are given in pixels with y up; raylib's y runs down.</summary>
    void BeginTarget(int height) => toTarget = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, height);

    void DrawLevel(World world, Camera camera)
    {
        WorldDrawing.Collect(world, drawables);
        DrawDrawables(camera.WorldToPixels(), 0);
    }

    /// <summary>The collected drawables from <paramref name="from"/> up to <paramref name="to"/> (all when -1).</summary>
    void DrawDrawables(Matrix3x2 view, int from, int to = -1)
    {
        if (to < 0) to = drawables.Count;
        for (var i = from; i < to; i++)
        {
            var d = drawables[i];
            var model = ModelOf(d.Transform);
            switch (d)
            {
                case SpriteRenderer sprite: DrawSprite(sprite, model * view); break;
                case TextMesh text: DrawTextMesh(text, model * view); break;
            }
        }
    }

    /// <summary>An object's own space to world space: its scale, its turn, its place.</summary>
    internal static Matrix3x2 ModelOf(Transform t)
    {
        var p = t.Position;
        var s = t.LossyScale;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(t.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    void DrawSprite(SpriteRenderer sprite, Matrix3x2 m)
    {
        // A sprite renderer without a path draws nothing, whereas an interface image without one
        // draws the white square. Past this point Info must be set.
        if (sprite.Sprite == null) return;
        var info = sprite.Info!;
        var size = sprite.DrawSize;
        // Multiplying on the left mirrors in local space before the model matrix, so the sprite
        // flips about its pivot, which is the local origin.
        if (sprite.FlipX || sprite.FlipY) m = Matrix3x2.CreateScale(sprite.FlipX ? -1 : 1, sprite.FlipY ? -1 : 1) * m;
        // The pivot is a fraction of the size: a 2 by 1 sprite with pivot (0.5, 0.5) starts at
        // (-1, -0.5).
        var local = Rect.FromMinSize(-size * info.Pivot, size);
        var region = Atlas.Get(sprite.Sprite);
        var color = ToRaylib(sprite.Color);
        switch (sprite.DrawMode)
        {
            // Borders are stored in sprite pixels and the level is in world units, so 20 pixels at
            // 100 pixels per unit become 0.2.
            case DrawMode.Sliced: Sliced(region, m, local, info.Border / info.PixelsPerUnit, info, color); break;
            case DrawMode.Tiled: Tiled(region, m, local, info.WorldSize, color); break;
            default: Piece(region, m, local, 0, 0, 1, 1, color); break;
        }
    }

    void DrawTextMesh(TextMesh text, Matrix3x2 m)
    {
        Text(m, default, layouts.Lines(text.Value, 0), text.Size, text.Alignment, 0.5f, ToRaylib(text.Color));
    }

    void DrawInterface(IReadOnlyList<Graphic> elements)
    {
        for (var i = 0; i < elements.Count; i++)
        {
            var g = elements[i];
            if (g.RectTransform is not { } rt) continue;
            var m = rt.ToScreen;
            var rect = rt.Rect;
            var color = ToRaylib(g.Color);
            switch (g)
            {
                case Image image: DrawImage(image, m, rect, color); break;
                case Text text:
                    Text(m, rect, layouts.Lines(text.Value, rect.Width * Glyphs.LineHeight / Math.Max(1e-3f, text.FontSize)), text.FontSize, text.Alignment, text.VerticalAlignment, color);
                    break;
                case RawImage raw when raw.Camera != null && targets.TryGetValue(raw.Camera, out var kept):
                    // Render textures are stored bottom row first: read them upside down.
                    var seen = kept.Texture;
                    Piece(new AtlasRegion(seen, new Rectangle(0, seen.Height, seen.Width, -seen.Height)), m, rect, 0, 0, 1, 1, color);
                    break;
            }
        }
    }

    void DrawImage(Image image, Matrix3x2 m, Rect rect, RColor color)
    {
        var region = Atlas.Get(image.Sprite);
        // With no sprite there are no borders or tile size, so sliced and tiled images fall
        // through to the plain stretched piece; filled images still work on the white square.
        var info = image.Sprite == null ? null : Sprites.Info(image.Sprite);
        switch (image.Type)
        {
            // The border is passed in raw pixels, so one sprite pixel takes one unit of the
            // element's rect.
            case ImageType.Sliced when info != null: Sliced(region, m, rect, info.Border, info, color); break;
            case ImageType.Tiled when info != null: Tiled(region, m, rect, new Vector2(info.Width, info.Height), color); break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360: Radial(region, m, rect, image.FillAmount, image.FillClockwise, color); break;
            case ImageType.Filled: Linear(region, m, rect, image, color); break;
            default: Piece(region, m, rect, 0, 0, 1, 1, color); break;
        }
    }

    /// <summary>Draws the sprite's fraction fx0..fx1, fy0..fy1 (from its bottom-left) over <paramref name="local"/>.</summary>
    void Piece(AtlasRegion region, Matrix3x2 m, Rect local, float fx0, float fy0, float fx1, float fy1, RColor color)
    {
        // Callers count on empty pieces vanishing here, such as slices with a zero border or a bar
        // filled to 0.
        if (local.Width == 0 || local.Height == 0) return;
        var (u0, v0) = Uv(region, fx0, fy0);
        var (u1, v1) = Uv(region, fx1, fy1);
        Quad(region.Texture, m, local.Min, new(local.Max.X, local.Y), local.Max, new(local.X, local.Max.Y),
            new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);
    }

    /// <summary>
    /// Fractions run up from the sprite's bottom while texture rows run down, hence 1 - fy. For a
    /// source at y = 20, 50 high, on a 200-pixel page, fy = 0 gives 0.35 and fy = 1 gives 0.1.
    /// </summary>
    static (float U, float V) Uv(AtlasRegion r, float fx, float fy)
    {
        var s = r.Source;
        return ((s.X + fx * s.Width) / r.Texture.Width, (s.Y + (1 - fy) * s.Height) / r.Texture.Height);
    }

    /// <summary>Nine-slice: the corners keep their size, the edges stretch one way, the middle both.</summary>
    void Sliced(AtlasRegion region, Matrix3x2 m, Rect local, Vector4 border, SpriteInfo info, RColor color)
    {
        // When two opposite borders do not fit they shrink together: 3 + 3 in a width of 4 gives a
        // factor of 2/3, so both become 2 and the middle is empty.
        var shrinkX = border.X + border.Z > local.Width ? local.Width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > local.Height ? local.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [local.X, local.X + border.X * shrinkX, local.Max.X - border.Z * shrinkX, local.Max.X];
        Span<float> ys = [local.Y, local.Y + border.Y * shrinkY, local.Max.Y - border.W * shrinkY, local.Max.Y];
        // The cuts in the sprite come from its unshrunk pixel borders, so a squeezed corner still
        // shows its whole artwork.
        Span<float> fxs = [0, info.Border.X / info.Width, 1 - info.Border.Z / info.Width, 1];
        Span<float> fys = [0, info.Border.Y / info.Height, 1 - info.Border.W / info.Height, 1];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                Piece(region, m, new Rect(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), fxs[i], fys[j], fxs[i + 1], fys[j + 1], color);
    }

    /// <summary>Repeats the sprite at its own size from the bottom-left; the last row and column are cut.</summary>
    void Tiled(AtlasRegion region, Matrix3x2 m, Rect local, Vector2 tile, RColor color)
    {
        // A tile with no extent would never advance the loops below.
        if (tile.X <= 0 || tile.Y <= 0) return;
        // The replacement makes 64 by 64 tiles: a 100 by 100 rect with unit tiles would need
        // 10000, so its tiles grow to 1.5625.
        if (local.Width / tile.X * (local.Height / tile.Y) > 4096) tile = local.Size / 64; // a runaway size stays drawable
        // The small margin keeps rounding in the running sum from adding a sliver of a row at the
        // end.
        for (var y = local.Y; y < local.Max.Y - 1e-5f; y += tile.Y)
        {
            var h = Math.Min(tile.Y, local.Max.Y - y);
            for (var x = local.X; x < local.Max.X - 1e-5f; x += tile.X)
            {
                var w = Math.Min(tile.X, local.Max.X - x);
                // A cut tile shows only the matching part of the sprite. Tiles 2 wide in a width
                // of 5 come out as 2, 2 and 1, the last with the sprite's left half.
                Piece(region, m, new Rect(x, y, w, h), 0, 0, w / tile.X, h / tile.Y, color);
            }
        }
    }

    void Linear(AtlasRegion region, Matrix3x2 m, Rect r, Image image, RColor color)
    {
        var a = image.FillAmount;
        var horizontal = image.FillMethod == FillMethod.Horizontal;
        var fromEnd = image.FillOrigin == 1;
        // An amount of 0.25 covers 0 to 0.25 from the left or bottom, or 0.75 to 1 from the other
        // end. The rect and the sprite are cut by the same fractions, so filling uncovers the
        // picture instead of stretching it.
        var (f0, f1) = fromEnd ? (1 - a, 1f) : (0f, a);
        if (horizontal) Piece(region, m, new Rect(r.X + f0 * r.Width, r.Y, (f1 - f0) * r.Width, r.Height), f0, 0, f1, 1, color);
        else Piece(region, m, new Rect(r.X, r.Y + f0 * r.Height, r.Width, (f1 - f0) * r.Height), 0, f0, 1, f1, color);
    }

    /// <summary>A sweep from the top around the centre, drawn as a fan of triangles that meet the rect's edges.</summary>
    void Radial(AtlasRegion region, Matrix3x2 m, Rect r, float amount, bool clockwise, RColor color)
    {
        if (amount <= 0) return;
        // Angles grow counterclockwise with y up, so a clockwise sweep is negative: a quarter runs
        // from the top to the right side.
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var start = MathF.PI / 2;
        // A full turn takes 64 steps and a smaller one its share, rounded up: 0.7 gives 45.
        var steps = Math.Max(1, (int)MathF.Ceiling(amount * 64));
        var c = r.Center;
        var cuv = UvAt(region, r, c);
        var prev = EdgePoint(r, start);
        for (var i = 1; i <= steps; i++)
        {
            var next = EdgePoint(r, start + sweep * i / steps);
            var corner = CornerBetween(r, prev, next);
            if (corner is { } k)
            {
                // The triangle is sent as a quad with its last corner doubled, so it goes through
                // the same batch as everything else. Moving prev to the corner lets the next
                // triangle finish the step.
                Quad(region.Texture, m, c, prev, k, k, cuv, UvAt(region, r, prev), UvAt(region, r, k), UvAt(region, r, k), color);
                prev = k;
            }
            Quad(region.Texture, m, c, prev, next, next, cuv, UvAt(region, r, prev), UvAt(region, r, next), UvAt(region, r, next), color);
            prev = next;
        }
    }

    static Vector2 EdgePoint(Rect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var half = r.Size / 2;
        // The ray stops at whichever side it meets first; a direction almost parallel to a side
        // never meets it, hence MaxValue instead of a division by zero. In a 4 by 2 rect, 45
        // degrees gives 1.414, which is the point (1, 1) from the centre on the top edge.
        var t = Math.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X), MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
        return r.Center + d * t;
    }

    /// <summary>When two edge points lie on different sides, the corner between them keeps the fan on the rect.</summary>
    static Vector2? CornerBetween(Rect r, Vector2 a, Vector2 b)
    {
        // Edge points carry rounding error from the sine and cosine, so they are matched to sides
        // with a tolerance.
        const float eps = 1e-3f;
        bool OnX(Vector2 p, float x) => MathF.Abs(p.X - x) < eps;
        bool OnY(Vector2 p, float y) => MathF.Abs(p.Y - y) < eps;
        foreach (var x in (ReadOnlySpan<float>)[r.X, r.Max.X])
            foreach (var y in (ReadOnlySpan<float>)[r.Y, r.Max.Y])
                if ((OnX(a, x) && OnY(b, y) && !OnY(a, y) && !OnX(b, x)) || (OnY(a, y) && OnX(b, x) && !OnX(a, x) && !OnY(b, y)))
                    return new Vector2(x, y);
        // Reached when both points share a side or one already sits on the corner; no extra
        // triangle is needed then.
        return null;
    }

    /// <summary>
    /// The whole sprite is spread over the rect, so a point's place in the rect is its place in the
    /// sprite, and the centre reads (0.5, 0.5).
    /// </summary>
    static Vector2 UvAt(AtlasRegion region, Rect r, Vector2 p)
    {
        var (u, v) = Uv(region, (p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        return new Vector2(u, v);
    }

    /// <summary>Lines of text in a rect: <paramref name="lineHeight"/> in local units, placed by alignment (a zero rect places them around the origin).</summary>
    void Text(Matrix3x2 m, Rect rect, List<string> textLines, float lineHeight, TextAlignment align, float vertical, RColor color)
    {
        var k = lineHeight / Glyphs.LineHeight;
        // The empty source is only a placeholder; every drawn glyph replaces it with its own
        // rectangle.
        var font = new AtlasRegion(Glyphs.Font.Texture, default);
        var block = textLines.Count * lineHeight;
        // A vertical of 0 sets the block on the bottom and 1 hangs it from the top. For a rect 100
        // high at 0 and a block of 40, 0, 0.5 and 1 give tops of 40, 70 and 100.
        var top = rect.Y + rect.Height * vertical + block * (1 - vertical);
        foreach (var line in textLines)
        {
            var width = Glyphs.Measure(line) * k;
            var pen = align switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Max.X - width,
                _ => rect.Center.X - width / 2,
            };
            foreach (var ch in line)
            {
                if (ch != ' ')
                {
                    var (source, offset) = Glyphs.Glyph(ch);
                    var h = source.Height * k;
                    // Glyph offsets are measured down from the line's top, but rects start at the
                    // bottom, so the height is subtracted as well: top 100, offset 4 and height 20
                    // give 76.
                    var glyph = new Rect(pen + offset.X * k, top - offset.Y * k - h, source.Width * k, h);
                    Piece(font with { Source = source }, m, glyph, 0, 0, 1, 1, color);
                }
                // Spaces advance the pen too, although they draw no quad.
                pen += Glyphs.Advance(ch) * k;
            }
            top -= lineHeight;
        }
    }

    /// <summary>One textured quad: four corners in local space (bottom-left, bottom-right, top-right, top-left) and their texture coordinates.</summary>
    void Quad(Texture2D tex, Matrix3x2 m, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, RColor color)
    {
        var full = m * toTarget;
        quads.Add(new Quad(tex.Id, Vector2.Transform(a, full), Vector2.Transform(b, full), Vector2.Transform(c, full), Vector2.Transform(d, full), ta, tb, tc, td, color));
    }

    /// <summary>Sends gathered quads to raylib's batch, their corners scaled to the target's pixels.</summary>
    void Send(ReadOnlySpan<Quad> some, float scale)
    {
        texture = 0;
        foreach (ref readonly var q in some)
        {
            if (q.Texture != texture)
            {
                texture = q.Texture;
                batches++;
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(Raylib_cs.DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Vertex(q.D, q.TD, scale);
            Vertex(q.A, q.TA, scale);
            Vertex(q.B, q.TB, scale);
            Vertex(q.C, q.TC, scale);
            Rlgl.End();
        }
    }

    static void Vertex(Vector2 p, Vector2 uv, float scale)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X * scale, p.Y * scale);
    }

    /// <summary>A plain rectangle in screen pixels (origin bottom-left), for overlays.</summary>
    public void FillRect(Rect r, EColor color) => Piece(Atlas.Blank, Matrix3x2.Identity, r, 0, 0, 1, 1, ToRaylib(color));

    /// <summary>A straight line <paramref name="width"/> pixels wide in screen pixels (origin bottom-left), for overlays.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, EColor color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0) return;
        var m = Matrix3x2.CreateRotation(MathF.Atan2(along.Y, along.X)) * Matrix3x2.CreateTranslation(from);
        Piece(Atlas.Blank, m, new Rect(0, -width / 2, length, width), 0, 0, 1, 1, ToRaylib(color));
    }

    /// <summary>One line of text in screen pixels, centred on <paramref name="center"/>, for overlays.</summary>
    public void DrawLabel(string text, Vector2 center, float height, EColor color)
    {
        Text(Matrix3x2.CreateTranslation(center), default, layouts.Lines(text, 0), height, TextAlignment.Center, 0.5f, ToRaylib(color));
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped after scaling: 1.5 gives 255, -0.2 gives 0 and 0.5 gives
    /// 128.
    /// </summary>
    static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static RColor ToRaylib(EColor c) => new(B(c.R), B(c.G), B(c.B), B(c.A));

    public void Dispose()
    {
        foreach (var t in targets.Values) t.Dispose();
        backdrop.Dispose();
        picture.Dispose();
        targets.Clear();
    }
}
