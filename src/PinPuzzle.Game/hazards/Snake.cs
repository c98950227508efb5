using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Hunts like a monster, but leaves orangutans and other snakes alone.</summary>
public class Snake : Monster
{
    public override bool CanHuntIt(GameObject obj) =>
        base.CanHuntIt(obj) && obj.GetComponent<Orangutan>() == null && obj.GetComponent<Snake>() == null;
}
