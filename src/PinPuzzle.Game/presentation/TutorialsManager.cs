/*
 * Listens for the InitTutorials message and, on level 1, instantiates the template named
 * TutorialForNewPlayer from TutorialPrefabs under TutorialsContainer.
 */
using System.Collections;
using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Puts the first-level tutorial into the level when the game controller asks for tutorials.</summary>
public sealed class TutorialsManager : MessageSystemBehaviour
{
    public const string TutorialForNewPlayerName = "TutorialForNewPlayer";

    public readonly List<Template> TutorialPrefabs = new();
    public Transform TutorialsContainer = null!;

    protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.InitTutorials, InitTutorials);

    void InitTutorials(EventMessage? msg)
    {
        if (GameSceneConfig.Instance.LevelIndex != 1) return;
        var prefab = GetPrefab(TutorialForNewPlayerName);
        // Find gives null when no listed template has that name, and then nothing is instantiated
        // and no error is raised.
        if (prefab != null) World.Instantiate(prefab, TutorialsContainer);
    }

    public Template? GetPrefab(string name) => TutorialPrefabs.Find(t => t.Name == name);
}
