using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The kind of value a piece field holds.</summary>
public enum FieldKind { Number, WholeNumber, Text, Flag, Colour, Choice }
