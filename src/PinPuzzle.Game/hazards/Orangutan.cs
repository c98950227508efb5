using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Hunts like a monster, but never another orangutan.</summary>
public class Orangutan : Monster
{
    public override bool CanHuntIt(GameObject obj) => base.CanHuntIt(obj) && obj.GetComponent<Orangutan>() == null;
}
