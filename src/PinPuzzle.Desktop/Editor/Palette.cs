namespace PinPuzzle.Desktop.Editor;

/// <summary>One piece kind of the palette: its picture and the fields a new one starts with.</summary>
public sealed record PaletteEntry(string Kind, string Icon, (string Field, object Value)[] Starts)
{
    /// <summary>The interface element's name, by which a tap reaches it.</summary>
    public string ElementName => "Palette." + Kind;

    /// <summary>A new piece of this kind at a place on the stage.</summary>
    public LevelPiece NewPiece(double x, double y)
    {
        var piece = new LevelPiece(Kind, [new("x", x), new("y", y)]);
        foreach (var (field, value) in Starts) piece.Set(field, value);
        if (Kind == "Wormhole")
        {
            piece.Set("exitX", x + 2);
            piece.Set("exitY", y);
        }
        return piece;
    }
}

/// <summary>Every piece kind a level file can place, in the palette's order: structure, characters, props, hazards, helpers.</summary>
public static class Palette
{
    const string Hazards = "Sprites/Hazards/";

    public static readonly PaletteEntry[] Entries =
    [
        new("Wall", "Sprites/Wall", [("width", 3.0), ("height", 0.5)]),
        new("BoxWalls", "Sprites/Wall", [("width", 3.0), ("height", 3.0)]),
        new("CircleWall", "Sprites/WallRing", [("radius", 1.0)]),
        new("Pin", "Sprites/Pins/Pin-Skin-1", [("length", 3.0), ("head", "right")]),
        new("Hero", "Sprites/Hero/Hero-Idle", []),
        new("Heroine", "Sprites/Heroine/Heroine-Idle", []),
        new("Ball", "Sprites/Ball-1", []),
        new("Boulder", "Sprites/Boulder", []),
        new("Monster", Hazards + "Monster", []),
        new("Orangutan", Hazards + "Orangutan", []),
        new("Snake", Hazards + "Snake", []),
        new("Arrow", Hazards + "ArrowLauncher", []),
        new("Cannon", Hazards + "CannonBase", []),
        new("Bomb", Hazards + "Bomb", []),
        new("BearTrap", Hazards + "BearTrap-Open", []),
        new("SpikeTrap", Hazards + "SpikeRow", []),
        new("SeaUrchin", Hazards + "SeaUrchin", []),
        new("Spring", Hazards + "Spring-Extended", []),
        new("Wormhole", Hazards + "Wormhole-In", []),
    ];

    public static PaletteEntry? Find(string kind) => Entries.FirstOrDefault(e => e.Kind == kind);
}
