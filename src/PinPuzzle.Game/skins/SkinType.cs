using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The three kinds of skin; the names are also the art folders and the new-item-mark suffixes.</summary>
public enum SkinType
{
    Hero = 0,
    Heroine = 1,
    Pin = 2,
}
