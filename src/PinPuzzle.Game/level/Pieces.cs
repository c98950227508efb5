using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The pieces a level file can place, built in code. Sizes are world units: the view is 9 x 16 units centred
/// on (0, 0). A piece's position is its centre (a pin's: the middle of its rod).
/// </summary>
public static class Pieces
{
    public const string PinOrderTemplate = "Pieces/PinOrder";
    const string WallSprite = "Sprites/Wall";
    const string FloorSprite = "Sprites/Floor";
    const string DressFolder = "Sprites/Dress/";

    /// <summary>The pin's body is drawn at half its art's size; the pin's collider sizes are in the body's units.</summary>
    const float PinBodyScale = 0.5f;
    const float PinArtWidth = 100f / 120f;
    const float PinBodyColliderThickness = 0.8f;
    const float PinTouchThickness = 2f;
    const int PinSkinCount = 10;
    const int DressCount = 8;
    const int RingSegments = 24;

    static readonly object registering = new();
    static bool registered;

    /// <summary>Registers every piece kind with the level format and the "Levels" folder loader; once per process, whichever world asks first.</summary>
    public static void Register()
    {
        lock (registering)
        {
            if (registered) return;
            registered = true;
            Resources.AddTemplate(PinOrderTemplate, new Template("PinOrder", BuildPinOrder));
            LevelFormat.Add(new PieceKind("Wall", [new("width", FieldKind.Number), new("height", FieldKind.Number), new("style", FieldKind.Choice, "wall", ["wall", "floor"])], BuildWall));
            LevelFormat.Add(new PieceKind("BoxWalls", [new("width", FieldKind.Number), new("height", FieldKind.Number)], BuildBoxWalls));
            LevelFormat.Add(new PieceKind("CircleWall", [new("radius", FieldKind.Number), new("EdgeThickness", FieldKind.Number, 1f)], BuildCircleWall));
            LevelFormat.Add(new PieceKind("Pin",
                [new("length", FieldKind.Number), new("head", FieldKind.Choice, "left", ["left", "right", "up", "down"]),
                 new("order", FieldKind.WholeNumber, 0), new("speed", FieldKind.Number, 10f)], BuildPin));
            LevelFormat.Add(new PieceKind("Hero", [], (go, _) => BuildCharacter<Hero>(go, CharacterLook.Hero)));
            LevelFormat.Add(new PieceKind("Heroine", [], (go, _) => BuildCharacter<Heroine>(go, CharacterLook.Heroine)));
            LevelFormat.Add(new PieceKind("Ball", [new("radius", FieldKind.Number, 0.3f), new("colour", FieldKind.Choice, "orange", [.. BallSprites.Keys])], BuildBall));
            LevelFormat.Add(new PieceKind("Boulder", [new("radius", FieldKind.Number, 0.6f)], BuildBoulder));
            Resources.AddFolderLoader(GameController.LevelsFolder, LevelFormat.Load);
        }
    }

    static readonly Dictionary<string, string> BallSprites = new(StringComparer.Ordinal)
    {
        ["orange"] = "Sprites/Ball-1",
        ["blue"] = "Sprites/Ball-2",
        ["yellow"] = "Sprites/Ball-3",
        ["pink"] = "Sprites/Ball-4",
    };

    // ---------------------------------------------------------------- walls

    static void BuildWall(GameObject go, PieceArgs args)
    {
        var size = new Vector2(args.Number("width"), args.Number("height"));
        WallBlock(go, size, args.Text("style") == "floor" ? FloorSprite : WallSprite);
        go.AddComponent<WallEditor>();
    }

    /// <summary>A static block: a nine-sliced sprite and a box collider of the same size.</summary>
    static void WallBlock(GameObject go, Vector2 size, string sprite)
    {
        go.Tag = PieceTags.Wall;
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.DrawMode = DrawMode.Sliced; s.Size = size; });
        go.AddComponent<BoxCollider2D>(b => b.Size = size);
    }

    static void BuildBoxWalls(GameObject go, PieceArgs args)
    {
        Transform Side(string name, float rotation)
        {
            var side = go.World.Create(name, go.Transform);
            side.Transform.LocalRotation = rotation;
            WallBlock(side, Vector2.One, WallSprite);
            return side.Transform;
        }
        var editor = go.AddComponent<BoxWallsEditor>(e =>
        {
            e.Top = Side("Top", 90);
            e.Bottom = Side("Bottom", 90);
            e.Left = Side("Left", 0);
            e.Right = Side("Right", 0);
            e.Size = new Vector2(args.Number("width"), args.Number("height"));
        });
        editor.LayOut();
    }

    /// <summary>A ring of short static boxes (the collider part) under a ring sprite (the hollow part).</summary>
    static void BuildCircleWall(GameObject go, PieceArgs args)
    {
        go.Tag = PieceTags.Wall;
        var radius = args.Number("radius");
        var colliders = go.World.Create("Collider", go.Transform);
        var segment = 2 * MathF.PI * radius / RingSegments * 1.1f;
        for (var i = 0; i < RingSegments; i++)
        {
            var angle = 360f * i / RingSegments;
            var piece = go.World.Create("Edge", colliders.Transform);
            piece.Tag = PieceTags.Wall;
            piece.Transform.LocalPosition = new Vector3(Direction(angle) * radius * 0.92f, 0);
            piece.Transform.LocalRotation = angle;
            piece.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.12f, segment));
        }
        var hollow = go.World.Create("Hollow", go.Transform);
        hollow.AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/WallRing"; s.Size = new Vector2(2 * radius); });
        var editor = go.AddComponent<CircleWallsEditor>(e =>
        {
            e.ColliderRef = colliders.Transform;
            e.HollowRef = hollow.Transform;
            e.EdgeThickness = args.Number("EdgeThickness");
        });
        editor.Scale();
    }

    static Vector2 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    // ---------------------------------------------------------------- pins

    /// <summary>How far the pin turns from pointing its head down.</summary>
    static readonly Dictionary<string, float> HeadTurn = new(StringComparer.Ordinal)
    {
        ["down"] = 0, ["right"] = 90, ["up"] = 180, ["left"] = -90,
    };

    /// <summary>
    /// The pin object lies along its local y with the head at the negative end, the way it slides. The body's
    /// origin is the tail; its sprite runs from there along negative y. The pin object sits a collider shift
    /// below the tail, so that its touch collider covers exactly the drawn pin.
    /// </summary>
    static void BuildPin(GameObject go, PieceArgs args)
    {
        var length = args.Number("length");
        var drawn = length + PinEditor.OriginPinHeadLength;
        var shift = Pin.PinColliderShift * PinBodyScale;
        var turn = HeadTurn[args.Text("head")];

        var pinObject = go.World.Create("Pin", go.Transform);
        pinObject.Tag = PieceTags.Pin;
        pinObject.Transform.LocalRotation = turn;
        pinObject.Transform.LocalPosition = new Vector3(Rotate(new Vector2(0, length / 2 - shift), turn), 0);

        var body = go.World.Create("Body", pinObject.Transform);
        // The body is the solid part hazards see along their lines; they look past pins.
        body.Tag = PieceTags.Pin;
        body.Transform.LocalPosition = new Vector3(0, shift, 0);
        body.Transform.LocalScale = new Vector3(PinBodyScale, PinBodyScale, 1);
        var bodySprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = PinSkinSprite(1);
            s.DrawMode = DrawMode.Sliced;
            s.Size = new Vector2(PinArtWidth, drawn / PinBodyScale);
            s.Enabled = false;
        });
        body.AddComponent<BoxCollider2D>();
        var picture = go.World.Create("Picture", body.Transform);
        picture.AddComponent<SpriteRenderer>(s => { s.DrawMode = DrawMode.Sliced; s.SortingOrder = 5; });
        picture.AddComponent<PinPicture>(p => p.BodySprite = bodySprite);

        var overhead = go.World.Create("Overhead", pinObject.Transform);
        overhead.Transform.LocalPosition = new Vector3(0, shift - drawn + PinEditor.OriginPinHeadLength / 2, 0);

        pinObject.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        pinObject.AddComponent<Pin>(p =>
        {
            p.Overhead = overhead;
            p.Body = body;
            p.MoveSpeed = args.Number("speed");
            p.Order = args.WholeNumber("order");
            p.PinOrderPrefab = Resources.LoadTemplate(PinOrderTemplate);
            p.PinSkins = [.. Enumerable.Range(1, PinSkinCount).Select(PinSkinSprite)];
            p.BodyColliderThickness = PinBodyColliderThickness;
            p.PinColliderThickness = PinTouchThickness;
        });
        pinObject.AddComponent<PinEditor>(e => { e.Body = body; e.Length = length; });
    }

    static string PinSkinSprite(int n) => $"Sprites/Pins/Pin-Skin-{n}";

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The hint's number on a pin's head: a white digit on a deep badge, large enough to read on a small window.</summary>
    static void BuildPinOrder(GameObject go)
    {
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = "Sprites/PinOrderBadge"; s.Size = new Vector2(0.8f); s.SortingLayer = "Effect"; });
        var text = go.AddComponent<TextMesh>(t => { t.Size = 0.56f; t.Color = Color.White; t.SortingLayer = "Effect"; t.SortingOrder = 1; });
        go.AddComponent<PinOrder>(o => o.Text = text);
    }

    // ---------------------------------------------------------------- characters

    sealed record CharacterLook(string Name, string Tag, Color FailCircle)
    {
        public static readonly CharacterLook Hero = new("Hero", PieceTags.Hero, new Color(0.25f, 0.55f, 1f));
        public static readonly CharacterLook Heroine = new("Heroine", PieceTags.Heroine, new Color(1f, 0.35f, 0.6f));
    }

    static readonly string[] Poses = ["Idle", Character.HappyTrigger, Character.DieTrigger, Character.DieCryTrigger];

    /// <summary>A dynamic body with the four poses, the costume overlays named by skin ID and the emote marker.</summary>
    static void BuildCharacter<T>(GameObject go, CharacterLook look) where T : Character, new()
    {
        go.Tag = look.Tag;
        go.AddComponent<Rigidbody2D>(b => b.Mass = 1f);
        go.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(0.8f, 1.35f); b.Offset = new Vector2(0, 0.04f); b.Friction = 0.6f; });
        foreach (var pose in Poses)
        {
            var child = go.World.Create(pose, go.Transform);
            child.AddComponent<SpriteRenderer>(s => { s.Sprite = $"Sprites/{look.Name}/{look.Name}-{pose}"; s.SortingOrder = 10; });
            child.SetActive(pose == "Idle");
        }
        var dresses = go.World.Create("Dress", go.Transform);
        for (var n = 1; n <= DressCount; n++)
        {
            var id = $"{look.Name}-Skin-{n}";
            var dress = go.World.Create(id, dresses.Transform);
            dress.AddComponent<SpriteRenderer>(s => { s.Sprite = DressFolder + id; s.SortingOrder = 11; });
            dress.SetActive(false);
        }
        var marker = go.World.Create("EmotePosition", go.Transform);
        marker.Transform.LocalPosition = new Vector3(0.35f, 0.9f, 0);
        var animator = go.AddComponent<Animator>();
        foreach (var pose in Poses.Skip(1)) animator.AddClip(PoseClip(pose));
        go.AddComponent<T>(c =>
        {
            c.EmotePosition = marker.Transform;
            c.FailCircleColor = look.FailCircle;
            c.DressContainer = dresses;
        });
    }

    /// <summary>Shows one pose instead of the idle one, with a little hop; a dying pose ends by taking the body out of physics.</summary>
    static AnimationClip PoseClip(string pose)
    {
        var clip = new AnimationClip(pose, PoseLength);
        foreach (var other in Poses) clip.Active(other, (0f, other == pose));
        clip.Position(pose, (0f, Vector3.Zero), (PoseLength / 2, new Vector3(0, 0.15f, 0)), (PoseLength, Vector3.Zero));
        if (pose is Character.DieTrigger or Character.DieCryTrigger) clip.Event(PoseLength, nameof(Character.DisablePhysicsComponents));
        return clip;
    }

    const float PoseLength = 0.4f;

    // ---------------------------------------------------------------- props

    static void BuildBall(GameObject go, PieceArgs args) =>
        Prop(go, BallSprites[args.Text("colour")], args.Number("radius"), 76f / 60f, 0.5f);

    static void BuildBoulder(GameObject go, PieceArgs args) =>
        Prop(go, "Sprites/Boulder", args.Number("radius"), 144f / 120f, 5f);

    /// <summary>A dynamic round prop; <paramref name="artMargin"/> is the sprite's size over the drawn disc's.</summary>
    static void Prop(GameObject go, string sprite, float radius, float artMargin, float mass)
    {
        go.Tag = PieceTags.Props;
        go.AddComponent<Rigidbody2D>(b => b.Mass = mass);
        go.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.Friction = 0.3f; });
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.Size = new Vector2(2 * radius * artMargin); s.SortingOrder = 8; });
    }
}
