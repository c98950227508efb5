using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>One field a piece takes in a level file, with its default (null: the field is required).</summary>
public sealed record PieceField(string Name, FieldKind Kind, object? Default = null, string[]? Choices = null);
