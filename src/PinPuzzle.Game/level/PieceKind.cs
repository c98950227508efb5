using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A piece a level file can place: its fields and how it builds itself under the level.</summary>
public sealed record PieceKind(string Name, IReadOnlyList<PieceField> Fields, Action<GameObject, PieceArgs> Build);
