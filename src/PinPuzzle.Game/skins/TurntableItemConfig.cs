using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Game.Turntable;

/// <summary>One slot of the turntable: its ID and the turntable angle at which it rests under the pointer.</summary>
public sealed class TurntableItemConfig
{
    public string Id = "";
    public float Angle;
}
