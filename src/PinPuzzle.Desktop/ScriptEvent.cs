using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Desktop;

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptEvent(int Frame, string Type, Vector2 World, string? Key = null, string? Target = null, Modifiers Modifiers = Modifiers.None);
