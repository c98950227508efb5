/*
 * Tells a turntable at rest from one that is turning.
 */
using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Game.Turntable;

public enum RotateStatus
{
    StandBy = 0,
    Rotating = 1,
}
