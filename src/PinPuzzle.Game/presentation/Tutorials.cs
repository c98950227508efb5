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
        if (prefab != null) World.Instantiate(prefab, TutorialsContainer);
    }

    public Template? GetPrefab(string name) => TutorialPrefabs.Find(t => t.Name == name);
}

/// <summary>A hand that slides again and again along the swipe the player should make, until the first touch.</summary>
public sealed class TutorialForNewPlayer : MessageSystemBehaviour
{
    public const float PauseAtEnd = 1f;

    public GameObject FingerWithHandRef = null!;
    public Vector2 BeginPosition;
    public Vector2 EndPosition;
    public float Speed = 3f;

    protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.FirstTouchDown, _ => GameObject.Destroy());

    protected override void OnStart() => StartTask(Slide());

    IEnumerator Slide()
    {
        var d = Vector2.Normalize(EndPosition - BeginPosition);
        while (true)
        {
            var p = BeginPosition;
            PlaceHand(p);
            while (true)
            {
                p += d * Speed * Time.DeltaTime;
                PlaceHand(p);
                if (PastTheEnd(p, d)) break;
                yield return null;
            }
            yield return new WaitForSeconds(PauseAtEnd);
        }
    }

    /// <summary>The end is reached once the hand lies beyond it along the swipe (within a degree of the direction).</summary>
    bool PastTheEnd(Vector2 p, Vector2 d)
    {
        var beyond = p - EndPosition;
        if (beyond.LengthSquared() < 1e-12f) return true;
        var cos = Vector2.Dot(d, Vector2.Normalize(beyond));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI < 1f;
    }

    void PlaceHand(Vector2 p) => FingerWithHandRef.Transform.Position = new Vector3(p, 0);
}

/// <summary>
/// A capture aid for promotional videos: the switches, set from the command line, hide the interface, change the
/// pins' speed and drop a finger onto each pin as it is pulled. At their initial values it does nothing.
/// </summary>
public sealed class PromotionHelper : MessageSystemBehaviour
{
    public static bool ShowFingerWhenPinMove { get; set; }
    public static bool NeedHideUIs { get; set; }
    public static float PinMoveSpeed { get; set; } = -1f;
    public static bool NeedPauseOnStart { get; set; }

    public readonly List<GameObject> UIs = new();
    public Template? FingerPrefab;

    protected override void OnCreate()
    {
        if (ShowFingerWhenPinMove) RegisterEvent(MessageSystemEvents.Game.OnPinMove, OnPinMove);
    }

    protected override void OnStart()
    {
        if (NeedHideUIs)
        {
            NeedHideUIs = false;
            SetUIStatus(false);
        }
        if (PinMoveSpeed > 0)
        {
            Notify(MessageSystemEvents.Game.ChangePinMoveSpeed, new EventMessage(PinMoveSpeed));
            PinMoveSpeed = -1f;
        }
        // A pause on start is only asked for once; what it would do is left to the recording set-up.
        NeedPauseOnStart = false;
    }

    public void SetUIStatus(bool visiable)
    {
        foreach (var ui in UIs) ui.SetActive(visiable);
    }

    void OnPinMove(EventMessage? msg)
    {
        if (msg?.param is not Pin pin || FingerPrefab == null) return;
        var at = pin.Overhead.Transform.Position - pin.MoveDir * (pin.Length * 0.5f);
        var finger = World.Instantiate(FingerPrefab, at);
        finger.Transform.SetParent(pin.Transform, keepWorld: true);
    }
}

/// <summary>Holds a text mesh on a chosen sorting layer and order among the sprites.</summary>
public sealed class TextMeshSorting : Component
{
    public string SortingLayerName = "UI";
    public int SortingOrder;

    protected override void OnUpdate()
    {
        if (GetComponent<TextMesh>() is not { } mesh) return;
        mesh.SortingLayer = SortingLayerName;
        mesh.SortingOrder = SortingOrder;
    }
}
