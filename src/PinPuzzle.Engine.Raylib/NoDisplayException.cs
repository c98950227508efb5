using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>The window could not be opened (no display, no OpenGL).</summary>
public sealed class NoDisplayException(string message) : Exception(message);
