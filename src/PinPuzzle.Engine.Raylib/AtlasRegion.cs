using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace PinPuzzle.Engine.Raylib;

/// <summary>Where one sprite sits in an atlas page: its texture and its pixel rectangle there.</summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source);
