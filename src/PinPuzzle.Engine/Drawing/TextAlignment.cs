/*
 * Choices for TextMesh.Alignment, which starts at Center although the enum's zero value is Left.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

public enum TextAlignment { Left, Center, Right }
