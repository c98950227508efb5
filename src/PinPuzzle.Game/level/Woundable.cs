using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Everything a hazard can hurt: the hero, the heroine and the monsters.</summary>
#pragma warning disable CA1715 // the game has always called it Woundable
public interface Woundable
{
    /// <summary>Hurt by the hazard whose scene object is <paramref name="obj"/>.</summary>
    void OnHurt(GameObject obj);

    bool DidHurted();

    GameObject GetGameObject();
}
#pragma warning restore CA1715
