/*
 * Builds hazards and helpers as game objects and makes them known to the level format. Register
 * adds one PieceKind per piece: its name, the fields a level may set, and a delegate that passes
 * their values to a Build method. Each builder receives the piece's object, adds bodies,
 * colliders, child pictures and markers, and then the behaviour that drives them. The behaviour
 * comes after the parts it depends on, because components such as Bomb and Cannon look up their
 * neighbours in OnCreate; references it cannot look up are set in the AddComponent callback. The
 * cannon's bomb is no level piece: it is a template that the cannon instantiates when it fires.
 */
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// The hazard and helper pieces a level file can place, built in code from the hazard art (120 pixels a unit).
/// A piece's position is its centre, except the standing pieces (bear trap, spike trap, spring), placed by their foot.
/// </summary>
public static class HazardPieces
{
    const string Art = "Sprites/Hazards/";
    /// <summary>
    /// The common drawing order; parts that must lie over or under their neighbours use one more or
    /// one less.
    /// </summary>
    const int HazardOrder = 6;
    const float Ppu = 120f;

    /// <summary>
    /// Cannon.FindPrey instantiates this at the muzzle and at once calls Fire on its CannonBomb
    /// component.
    /// </summary>
    public static readonly Template CannonBombTemplate = new("CannonBomb", BuildCannonBomb);

    static readonly object registering = new();
    static bool registered;

    /// <summary>Registers every hazard and helper with the level format; once per process, whichever world asks first.</summary>
    public static void Register()
    {
        lock (registering)
        {
            // Tested inside the lock, so a second world starting on another thread waits for the
            // first to finish and then adds nothing.
            if (registered) return;
            registered = true;
            LevelFormat.Add(new PieceKind("Monster", [], (go, _) => BuildMonster<Monster>(go, "Monster")));
            LevelFormat.Add(new PieceKind("Orangutan", [], (go, _) => BuildMonster<Orangutan>(go, "Orangutan")));
            LevelFormat.Add(new PieceKind("Snake", [], (go, _) => BuildMonster<Snake>(go, "Snake")));
            LevelFormat.Add(new PieceKind("Arrow", [], (go, _) => BuildArrow(go)));
            // With the default aim of 0 the barrel points along the piece's right.
            LevelFormat.Add(new PieceKind("Cannon", [new("aim", FieldKind.Number, 0f)], (go, a) => BuildCannon(go, a.Number("aim"))));
            LevelFormat.Add(new PieceKind("Bomb", [], (go, _) => BuildBomb(go)));
            LevelFormat.Add(new PieceKind("BearTrap", [], (go, _) => BuildBearTrap(go)));
            // Left unset, a trap has three spikes, a speed of 0.03 and a pause of 1.
            LevelFormat.Add(new PieceKind("SpikeTrap",
                [new("spikes", FieldKind.WholeNumber, 3), new("speed", FieldKind.Number, 0.03f), new("pause", FieldKind.Number, 1f)],
                (go, a) => BuildSpikeTrap(go, a.WholeNumber("spikes"), a.Number("speed"), a.Number("pause"))));
            LevelFormat.Add(new PieceKind("SeaUrchin", [new("falls", FieldKind.Flag, false)], (go, a) => BuildSeaUrchin(go, a.Flag("falls"))));
            LevelFormat.Add(new PieceKind("Spring", [new("power", FieldKind.Number, 10f)], (go, a) => BuildSpring(go, a.Number("power"))));
            // Unlike the other fields, the exit coordinates are given no default.
            LevelFormat.Add(new PieceKind("Wormhole", [new("exitX", FieldKind.Number), new("exitY", FieldKind.Number)],
                (go, a) => BuildWormhole(go, new Vector2(a.Number("exitX"), a.Number("exitY")))));
        }
    }

    /// <summary>
    /// Turns art pixels into units: 168 by 96 pixels become 1.4 by 0.8.
    /// </summary>
    static Vector2 ArtSize(float w, float h) => new(w / Ppu, h / Ppu);

    /// <summary>
    /// Puts a sprite on a child of its own, so it can be shifted, hidden or animated without
    /// touching the colliders on the parent. Animation clips find the child by this name, so
    /// renaming one means changing its clip as well.
    /// </summary>
    static GameObject Picture(GameObject parent, string name, string sprite, Vector2 size, int order = HazardOrder)
    {
        var picture = parent.World.Create(name, parent.Transform);
        picture.AddComponent<SpriteRenderer>(s => { s.Sprite = Art + sprite; s.Size = size; s.SortingOrder = order; });
        return picture;
    }

    /// <summary>
    /// An empty child that marks a point. The position is local, so the point moves and turns with
    /// its parent.
    /// </summary>
    static Transform Marker(GameObject parent, string name, Vector2 at)
    {
        var marker = parent.World.Create(name, parent.Transform);
        marker.Transform.LocalPosition = new Vector3(at, 0);
        return marker.Transform;
    }

    // ---------------------------------------------------------------- monsters

    public const float MonsterRadius = 0.6f;

    /// <summary>A ball of a body that rolls on high friction, its picture, its attack face and the emote marker.</summary>
    public static T BuildMonster<T>(GameObject go, string look) where T : Monster, new()
    {
        ArgumentNullException.ThrowIfNull(go);
        go.AddComponent<Rigidbody2D>(b => b.Mass = 1f);
        // The ball is 1.2 across, a little smaller than the 1.4-unit art, so pictures overlap
        // slightly before bodies touch.
        go.AddComponent<CircleCollider2D>(c => { c.Radius = MonsterRadius; c.Friction = 1f; });
        // The orangutan's art is wider, 1.6 by 1.4 units against 1.4 by 1.4; the collider is the
        // same for all looks.
        var size = look == "Orangutan" ? ArtSize(192, 168) : ArtSize(168, 168);
        Picture(go, "Idle", look, size);
        // Lies on the same spot as the idle picture, so it starts hidden. Each look needs a second
        // sprite whose name ends in "-Attack".
        Picture(go, "Attack", look + "-Attack", size).SetActive(false);
        var marker = Marker(go, "EmotePosition", new Vector2(0.3f, 1.1f));
        var monster = go.AddComponent<T>(m => m.EmotePosition = marker);
        go.AddComponent<MonsterFace>();
        return monster;
    }

    // ---------------------------------------------------------------- arrow

    /// <summary>A launcher that stays, and the arrow that leaves it pointing along the piece's right.</summary>
    public static Arrow BuildArrow(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Picture(go, "Launcher", "ArrowLauncher", ArtSize(96, 144)).Transform.LocalPosition = new Vector3(-0.55f, 0, 0);
        // A separate child, so that it can fly off while the launcher stays with the piece. The
        // Arrow component sits here and not on the piece itself.
        var arrow = go.World.Create("Arrow", go.Transform);
        // The arrow is a prop to every other hazard's eyes, and its trigger never stops a body.
        arrow.Tag = PieceTags.Props;
        Picture(arrow, "Picture", "Arrow", ArtSize(132, 40), HazardOrder + 1);
        arrow.AddComponent<BoxCollider2D>(b => { b.Size = ArtSize(132, 40); b.IsTrigger = true; });
        // Head and tail lie half a unit either side of the centre, so the line from tail to head
        // follows the arrow's own right, however the piece is turned.
        var head = Marker(arrow, "Head", new Vector2(0.5f, 0));
        var tail = Marker(arrow, "Tail", new Vector2(-0.5f, 0));
        return arrow.AddComponent<Arrow>(a => { a.Head = head; a.Tail = tail; });
    }

    // ---------------------------------------------------------------- cannon

    /// <summary>A heavy body on its base; the barrel turns by <paramref name="aim"/> degrees from the right.</summary>
    public static Cannon BuildCannon(GameObject go, float aim)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.AddComponent<Rigidbody2D>(b => b.Mass = 3f);
        // The only collider, and it sits on the root: the barrel has none, so the aim does not
        // change the cannon's physical shape. Cannon later passes this collider to the sight check
        // so as not to see itself.
        go.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.2f, 0.9f); b.Friction = 0.8f; });
        // One order above the barrel, so the base covers the barrel's pivot.
        Picture(go, "Base", "CannonBase", ArtSize(144, 108), HazardOrder + 1).Transform.LocalPosition = new Vector3(0, -0.45f, 0);
        var barrel = Picture(go, "Barrel", "CannonBarrel", ArtSize(168, 96));
        barrel.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        barrel.Transform.LocalRotation = aim;
        // Both markers hang on the barrel and not on the piece, so they turn with the aim. Cannon
        // takes its fire direction from foot to muzzle; on the root they would point right
        // whatever the aim.
        var foot = Marker(barrel, "Foot", Vector2.Zero);
        var mouth = Marker(barrel, "Mouse", new Vector2(1.05f, 0));
        // Set in the callback because Cannon.OnCreate already reads both markers to work out its
        // fire direction.
        return go.AddComponent<Cannon>(c => { c.CannonBombPrefab = CannonBombTemplate; c.Foot = foot; c.Mouse = mouth; });
    }

    /// <summary>
    /// No body and no collider: CannonBomb moves itself in a straight line and strikes its
    /// remembered target, so nothing in between stops it.
    /// </summary>
    static void BuildCannonBomb(GameObject go)
    {
        go.AddComponent<SpriteRenderer>(s => { s.Sprite = Art + "CannonBomb"; s.Size = ArtSize(60, 60); s.SortingLayer = "Effect"; });
        go.AddComponent<CannonBomb>();
    }

    // ---------------------------------------------------------------- bomb

    public const float BombRadius = 0.5f;
    /// <summary>
    /// Also the delay between the touch and the blast, since the blast waits for the clip's last
    /// event.
    /// </summary>
    const float SwellTime = 0.4f;

    /// <summary>A round body that swells and reddens when set off; the clip's end is the blast.</summary>
    public static Bomb BuildBomb(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.AddComponent<Rigidbody2D>(b => b.Mass = 1f);
        go.AddComponent<CircleCollider2D>(c => c.Radius = BombRadius);
        Picture(go, "Picture", "Bomb", ArtSize(132, 150)).Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // Named after the trigger that Bomb.Explode sets. The picture shrinks to 0.9 in the first
        // 0.1 s, then swells to 1.35 at 0.4 s; only the child is scaled, so the collider keeps its
        // radius. The closing event reaches the AniEvent relay, whose end handler is
        // Bomb.OnExplodeAniFinish.
        var clip = new AnimationClip(Bomb.ExplodeTrigger, SwellTime)
            .Scale("Picture", (0f, Vector3.One), (0.1f, new Vector3(0.9f)), (SwellTime, new Vector3(1.35f)))
            .Tint("Picture", (0f, Color.White), (SwellTime, new Color(1f, 0.3f, 0.2f)))
            .Event(SwellTime, nameof(AniEvent.AniEnd));
        // The relay and the animator must be there before Bomb, whose OnCreate fetches both and
        // hooks its handler onto the relay.
        go.AddComponent<AniEvent>();
        go.AddComponent<Animator>(a => a.AddClip(clip));
        return go.AddComponent<Bomb>();
    }

    // ---------------------------------------------------------------- traps

    /// <summary>The open jaws, the closed ones hidden, on a body that may fall onto its prey.</summary>
    public static BearTrap BuildBearTrap(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.AddComponent<Rigidbody2D>(b => b.Mass = 1f);
        // The offset is half the height, so the box stands on the piece's foot and reaches from 0
        // to 0.45.
        go.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.4f, 0.45f); b.Offset = new Vector2(0, 0.225f); });
        var open = Picture(go, "Open", "BearTrap-Open", ArtSize(192, 120)); // drawn up from the bottom of its box
        var closed = Picture(go, "Closed", "BearTrap-Closed", ArtSize(192, 120));
        closed.SetActive(false);
        // BearTrapCOn is the open picture, shown until the trap snaps; Snap then hides it and
        // shows BearTrapCOff, the closed one.
        return go.AddComponent<BearTrap>(t => { t.BearTrapCOn = open; t.BearTrapCOff = closed; });
    }

    public const float SpikeWidth = 64f / Ppu;
    public const float SpikeHeight = 80f / Ppu;

    /// <summary>A row of spikes on a static sill; each spike is a triangle collider that hurts.</summary>
    public static Trap BuildSpikeTrap(GameObject go, int spikes, float speed, float pause)
    {
        ArgumentNullException.ThrowIfNull(go);
        // One parent for the whole row, so that moving it moves all spikes and their colliders
        // together.
        var triangles = go.World.Create("Triangles", go.Transform);
        var row = spikes * SpikeWidth;
        for (var i = 0; i < spikes; i++)
        {
            var spike = Picture(triangles, "Spike", "Spike", ArtSize(64, 80));
            // Centres the row on the piece. Three spikes make a row 1.6 wide, with centres at
            // about -0.53, 0 and 0.53.
            spike.Transform.LocalPosition = new Vector3(-row / 2 + SpikeWidth * (i + 0.5f), 0, 0);
            // The base lies on the spike's own origin and the tip one spike height above it,
            // matching the art's 64 by 80 pixels.
            spike.AddComponent<PolygonCollider2D>(p => p.Points =
                [new(-SpikeWidth / 2, 0), new(SpikeWidth / 2, 0), new(0, SpikeHeight)]);
            spike.AddComponent<TrapTriangle>();
        }
        triangles.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // Trap is given the parent of the row, not the single spikes.
        return go.AddComponent<Trap>(t => { t.Triangles = triangles; t.TrianglesRiseSpeed = speed; t.StanByTime = pause; });
    }

    public const float UrchinRadius = 0.5f;

    public static SeaUrchin BuildSeaUrchin(GameObject go, bool falls)
    {
        ArgumentNullException.ThrowIfNull(go);
        // Without a body the urchin stays where the level puts it; with one it falls and can be
        // pushed.
        if (falls) go.AddComponent<Rigidbody2D>(b => b.Mass = 1f);
        go.AddComponent<CircleCollider2D>(c => c.Radius = UrchinRadius);
        Picture(go, "Picture", "SeaUrchin", ArtSize(144, 144));
        return go.AddComponent<SeaUrchin>();
    }

    // ---------------------------------------------------------------- helpers

    const float JumpTime = 0.35f;

    /// <summary>A solid foot and, above it, the trigger that launches along the piece's up.</summary>
    public static Spring BuildSpring(GameObject go, float power)
    {
        ArgumentNullException.ThrowIfNull(go);
        var size = ArtSize(120, 156);
        var foot = go.World.Create("Foot", go.Transform);
        // Tagged as a wall, so the foot blocks the sight of a hazard that cannot look through
        // walls.
        foot.Tag = PieceTags.Wall;
        foot.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(size.X, 0.3f); b.Offset = new Vector2(0, 0.15f); });
        // Spans heights 0.3 to 1.0, starting exactly where the solid foot ends, and is a tenth
        // narrower than the foot.
        go.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(size.X * 0.9f, 0.7f); b.Offset = new Vector2(0, 0.65f); b.IsTrigger = true; });
        Picture(go, "Extended", "Spring-Extended", size);
        Picture(go, "Compressed", "Spring-Compressed", size).SetActive(false);
        // The two markers lie 1.3 units apart along the piece's up, so a turned spring carries its
        // direction with it.
        var bottom = Marker(go, "Bootom", Vector2.Zero).GameObject;
        var top = Marker(go, "Top", new Vector2(0, size.Y)).GameObject;
        // The two Active tracks mirror each other, so just one picture shows at a time: compressed
        // for the first 0.08 s, then extended, which starts stretched to 1.15 and settles to full
        // size at 0.35 s.
        var clip = new AnimationClip(Spring.JumpTrigger, JumpTime)
            .Active("Compressed", (0f, true), (0.08f, false))
            .Active("Extended", (0f, false), (0.08f, true))
            .Scale("Extended", (0.08f, new Vector3(1f, 1.15f, 1f)), (JumpTime, Vector3.One));
        go.AddComponent<Animator>(a => a.AddClip(clip));
        return go.AddComponent<Spring>(s => { s.VelocityY = power; s.Top = top; s.Bootom = bottom; });
    }

    public const float WormholeRadius = 0.45f;

    /// <summary>The entrance at the piece's place and the exit at <paramref name="exit"/> (level coordinates), both slowly turning.</summary>
    public static (WormholePart In, WormholePart Out) BuildWormhole(GameObject go, Vector2 exit)
    {
        ArgumentNullException.ThrowIfNull(go);
        var entrance = WormholeEnd(go, "In", "Wormhole-In");
        var exitEnd = WormholeEnd(go, "Out", "Wormhole-Out");
        // Hung beside the piece for a moment, so that the next line's local position is read in
        // level coordinates. Going back under the piece with keepWorld then leaves it in place.
        // With an unturned piece at (2, 1) and an exit of (5, 3), the exit ends up at local (3,
        // 2); set directly under the piece it would stand at (7, 4).
        exitEnd.Transform.SetParent(go.Transform.Parent, keepWorld: false);
        exitEnd.Transform.LocalPosition = new Vector3(exit, 0);
        exitEnd.Transform.SetParent(go.Transform, keepWorld: true);
        // Each end refers to the other's object, so both must exist before either part is added.
        var a = entrance.AddComponent<WormholePart>(p => { p.Type = WormholePart.WormholePartType.In; p.AnotherWormholePart = exitEnd; });
        var b = exitEnd.AddComponent<WormholePart>(p => { p.Type = WormholePart.WormholePartType.Out; p.AnotherWormholePart = entrance; });
        return (a, b);
    }

    static GameObject WormholeEnd(GameObject go, string name, string sprite)
    {
        var end = go.World.Create(name, go.Transform);
        end.AddComponent<CircleCollider2D>(c => { c.Radius = WormholeRadius; c.IsTrigger = true; });
        // One order below the other hazards, so they are drawn over the swirl.
        Picture(end, "Swirl", sprite, ArtSize(168, 168), HazardOrder - 1);
        // One full turn every three seconds; -360 degrees looks the same as 0, so the loop shows
        // no jump. Only the picture turns, not the end itself.
        var spin = new AnimationClip("Swirl", 3f, loop: true).Rotation("Swirl", (0f, 0f), (3f, -360f));
        // As the default clip it needs no trigger to start.
        end.AddComponent<Animator>(a => { a.AddClip(spin); a.DefaultClip = spin.Name; });
        return end;
    }
}
