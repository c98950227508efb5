using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Text in the world: <see cref="Size"/> is the height of a line in world units.</summary>
public sealed class TextMesh : WorldDrawable
{
    public string Value { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
