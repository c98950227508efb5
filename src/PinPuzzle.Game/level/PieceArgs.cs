/*
 * Reads one piece's boxed values by field name; a missing name throws, and except through Number
 * the stored type must match the getter.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The checked values of one piece of a level file.</summary>
public sealed class PieceArgs
{
    readonly Dictionary<string, object> values;

    internal PieceArgs(Dictionary<string, object> values) => this.values = values;

    /// <summary>
    /// Converts instead of unboxing, so a stored int 2 reads as 2f where a direct cast to float
    /// would throw.
    /// </summary>
    public float Number(string name) => Convert.ToSingle(values[name], CultureInfo.InvariantCulture);
    public int WholeNumber(string name) => (int)values[name];
    public string Text(string name) => (string)values[name];
    public bool Flag(string name) => (bool)values[name];
    public Color Colour(string name) => (Color)values[name];
    public Vector2 Position => new(Number("x"), Number("y"));
    public float Rotation => Number("rotation");
}
