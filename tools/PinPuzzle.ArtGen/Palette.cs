using SkiaSharp;

namespace PinPuzzle.ArtGen;

/// <summary>
/// Every colour the generator uses. Change a value here and rerun the generator to recolour the game.
/// The hues lean on the Okabe-Ito set (orange, sky blue, bluish green, yellow, vermillion, reddish purple),
/// warmed a little, so no two pieces that must be told apart differ only along the red-green axis.
/// </summary>
internal static class Palette
{
    // Outlines are a darker shade of the fill pulled towards this warm brown, never pure black.
    public static readonly SKColor Ink = new(0x4A, 0x2E, 0x2B);
    public static readonly SKColor White = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Shadow = new(0x3A, 0x20, 0x1C, 0x48);

    // Level pieces.
    public static readonly SKColor Wall = new(0x8C, 0x5A, 0x45);
    public static readonly SKColor WallTop = new(0xF2, 0xC8, 0x8A);
    public static readonly SKColor Floor = new(0x7A, 0x4E, 0x3C);
    public static readonly SKColor FloorTop = new(0x9C, 0xC9, 0x5B);
    public static readonly SKColor Ring = new(0x9A, 0x68, 0x50);
    public static readonly SKColor BackgroundLight = new(0xFA, 0xFA, 0xFA);
    public static readonly SKColor BackgroundDark = new(0xD6, 0xD6, 0xD6);

    // Characters.
    public static readonly SKColor Skin = new(0xFF, 0xD2, 0xB0);
    public static readonly SKColor Blush = new(0xFF, 0x9E, 0x90);
    public static readonly SKColor Eye = new(0x3A, 0x26, 0x24);
    public static readonly SKColor HeroHair = new(0x6B, 0x43, 0x2C);
    public static readonly SKColor HeroShirt = new(0x3F, 0x8E, 0xD0);
    public static readonly SKColor HeroTrousers = new(0x3B, 0x4A, 0x6B);
    public static readonly SKColor HeroineHair = new(0xC9, 0x6A, 0x2E);
    public static readonly SKColor HeroineDress = new(0xF0, 0x7A, 0x8C);
    public static readonly SKColor Shoe = new(0x5A, 0x3A, 0x30);
    public static readonly SKColor Tear = new(0x6C, 0xC4, 0xF5);
    public static readonly SKColor Heart = new(0xF2, 0x55, 0x6E);

    // Metals and materials shared by skins, hazards and interface.
    public static readonly SKColor Gold = new(0xF5, 0xBE, 0x2E);
    public static readonly SKColor Silver = new(0xC9, 0xD3, 0xDC);
    public static readonly SKColor Iron = new(0x6E, 0x76, 0x84);
    public static readonly SKColor Charcoal = new(0x3E, 0x3B, 0x45);
    public static readonly SKColor WoodLight = new(0xD9, 0x9A, 0x5B);
    public static readonly SKColor WoodDark = new(0x8A, 0x55, 0x32);
    public static readonly SKColor Rope = new(0xE8, 0xC9, 0x8E);

    // Hazards: the three monsters differ in hue and in silhouette.
    public static readonly SKColor Monster = new(0x2F, 0xB0, 0x8E);
    public static readonly SKColor MonsterBelly = new(0xB8, 0xEC, 0xD8);
    public static readonly SKColor Orangutan = new(0xD8, 0x74, 0x2A);
    public static readonly SKColor OrangutanFace = new(0xF6, 0xC8, 0x96);
    public static readonly SKColor Snake = new(0x8E, 0x6C, 0xD8);
    public static readonly SKColor SnakeBelly = new(0xF6, 0xE0, 0x7A);
    public static readonly SKColor Urchin = new(0x6A, 0x4C, 0xA0);
    public static readonly SKColor Danger = new(0xE4, 0x5A, 0x3C);
    public static readonly SKColor Spring = new(0x5C, 0xB8, 0xE8);
    public static readonly SKColor WormholeIn = new(0xF0, 0x9A, 0x28);
    public static readonly SKColor WormholeOut = new(0x38, 0x8E, 0xE0);
    public static readonly SKColor Fire = new(0xFF, 0xB8, 0x3A);
    public static readonly SKColor FireCore = new(0xFF, 0xF1, 0xB0);
    public static readonly SKColor Smoke = new(0x9A, 0x8E, 0x8A);

    // Props.
    public static readonly SKColor[] Balls =
    [
        new(0xF0, 0x8A, 0x24), new(0x4C, 0xA4, 0xE8), new(0xF4, 0xD0, 0x3C), new(0xD8, 0x78, 0xB4),
    ];
    public static readonly SKColor Boulder = new(0x9C, 0x92, 0x8C);

    // Interface.
    public static readonly SKColor ButtonFace = new(0xFF, 0xA8, 0x2E);
    public static readonly SKColor ButtonBase = new(0xC8, 0x64, 0x1E);
    public static readonly SKColor ButtonFaceBlue = new(0x4C, 0xA4, 0xE8);
    public static readonly SKColor ButtonBaseBlue = new(0x2A, 0x6C, 0xB0);
    public static readonly SKColor Panel = new(0xFF, 0xF3, 0xE0);
    public static readonly SKColor PanelEdge = new(0xE8, 0xB8, 0x7E);
    public static readonly SKColor Glyph = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor RedPoint = new(0xEE, 0x3E, 0x3E);
    public static readonly SKColor Star = new(0xFF, 0xC8, 0x2A);
    public static readonly SKColor OrderBadge = new(0x1F, 0x4E, 0x8C);
    public static readonly SKColor StarEmpty = new(0xC8, 0xB8, 0xA8);
    public static readonly SKColor Progress = new(0x5C, 0xC8, 0x6A);
    public static readonly SKColor ProgressBack = new(0x8A, 0x6A, 0x5A);
    public static readonly SKColor Toast = new(0x3A, 0x2C, 0x2A, 0xE0);
    public static readonly SKColor Tick = new(0x3C, 0xB8, 0x6A);

    // Prize wheel slots alternate these; all warm and light enough to carry a dark icon.
    public static readonly SKColor[] Wheel =
    [
        new(0xFF, 0xB8, 0x4A), new(0xFF, 0xEC, 0xC8), new(0x6C, 0xB8, 0xEC),
        new(0xFF, 0xEC, 0xC8), new(0xF2, 0x80, 0x8C), new(0xFF, 0xEC, 0xC8),
    ];
}
