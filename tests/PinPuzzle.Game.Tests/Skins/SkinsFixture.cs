using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Skins;

/// <summary>The HUD and dialog canvas of one load of the game scene with the packaged skins catalogue, a finger for taps and a seeded wheel.</summary>
public class SkinsFixture : GameFixture
{
    public TestFinger Finger { get; } = new();
    public List<string> Opened { get; } = new();
    public static GameSkinsManager Skins => GameSkinsManager.Instance;
    public static GameDataManager Data => GameDataManager.Instance;

    public SkinsFixture()
    {
        World.Input.AddDevice(Finger);
        InterfaceEvents.Observer = (evt, name) => { if (evt == InterfaceEvents.DialogOpen) Opened.Add(name); };
        LaunchSettings.Seed = 7;
        Skins.Init();
        World.RegisterScene(GameScenes.Game, UiLayouts.BuildGameInterface);
    }

    /// <summary>Loads the game scene's interface at <paramref name="level"/> with the player's progress at <paramref name="nextLevel"/>.</summary>
    public void Level(int level, int? nextLevel = null)
    {
        // Progress and scene level are both set before the load, so the interface starts with
        // them. Level(3, 7) loads level 3 for a player who has reached 7; Level(7) uses 7 for
        // both.
        Data.SetIntValue(GameDataManager.DataKey.NextLevel, nextLevel ?? level);
        GameSceneConfig.Instance.SetLevelIndex(level);
        World.LoadSceneNow(GameScenes.Game);
        Run(1);
    }

    public GameObject Open(string dialog, Dictionary<string, object>? extra = null)
    {
        // The extras are copied and the name is written last, so the caller's dictionary stays
        // unchanged and a name among the extras loses to the argument.
        var request = new Dictionary<string, object>(extra ?? []) { [GameUIController.NameParam] = dialog };
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog, new EventMessage(request));
        Run(1);
        return Dialog(dialog)!;
    }

    /// <summary>
    /// Destroyed objects can still be listed, so dead ones are skipped; null means no live dialog
    /// has this name.
    /// </summary>
    public GameObject? Dialog(string name) =>
        DialogManager.Instance.DialogsContainer.Children.Select(c => c.GameObject).FirstOrDefault(d => d.IsAlive && d.Name == name);

    /// <summary>
    /// Throws with both names when nothing matches, so a wrong name fails here and not later as a
    /// null reference.
    /// </summary>
    public static GameObject Child(GameObject root, string name) => Find(root, name) ?? throw new InvalidOperationException($"no {name} under {root.Name}");

    /// <summary>
    /// Searches depth first and tests the root itself, so the first match in child order wins when
    /// names repeat.
    /// </summary>
    static GameObject? Find(GameObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.GameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>Presses the element's centre and lifts the finger: what a scripted tap does.</summary>
    public void Tap(GameObject element)
    {
        var at = element.GetComponent<RectTransform>()!.ScreenCenter;
        // One frame runs per phase, so the finger stays down for four frames before lifting. The
        // hold matters because a button ignores a release that comes before its face has sunk far
        // enough.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended })
        {
            Finger.Touch = new Touch(0, phase, at);
            Run(1);
        }
        Finger.Touch = null;
    }


    /// <summary>Unlocks every catalogue skin but <paramref name="keep"/>.</summary>
    public static void UnlockAllBut(params string[] keep)
    {
        // Writes the stored flags without sending OnUnlockSkin, so call it before the dialog
        // opens.
        foreach (var id in Skins.HeroSkins.Values.Concat(Skins.HeroineSkins.Values).Concat(Skins.PinSkins.Values).Except(keep))
            Data.SetBoolValue(GameDataManager.DataKey.SkinUnlockPre + id, true);
    }

    /// <summary>
    /// The query runs anew on each read, so it also covers events raised since the last check.
    /// </summary>
    public IEnumerable<object?> Analytics => Bus.Where(b => b.Event == MessageSystemEvents.Analytics.CommonEvent).Select(b => b.Payload);
}
