/*
 * Names the curves that Easing.Apply turns into formulas and that Easing.Parse matches whatever
 * the case.
 */
using System.Numerics;

namespace PinPuzzle.Engine;

/// <summary>Easing curves, chosen by name.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
    OutBounce,
}
