using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>A monster shows its attack face from the moment it seizes its prey until it lands.</summary>
public sealed class MonsterFace : Component
{
    Monster monster = null!;
    GameObject idle = null!, attack = null!;

    protected override void OnCreate()
    {
        monster = GetComponent<Monster>()!;
        idle = GameObject.FindChild("Idle")!;
        attack = GameObject.FindChild("Attack")!;
    }

    protected override void OnUpdate()
    {
        var attacking = monster.TouchedWoundable != null;
        if (attack.ActiveSelf == attacking) return;
        attack.SetActive(attacking);
        idle.SetActive(!attacking);
    }
}
