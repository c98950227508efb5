using System.Numerics;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// A push button: its face sinks towards its base while pressed, a fixed step per frame, and rises again on
/// release. It clicks only when released after a real press (the face went at least a quarter of the way down);
/// every click plays the common click sound before the bound callbacks run.
/// </summary>
public sealed class ClickableButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float Offset = 12f;
    public float Step = 4f;
    public RectTransform ButtonTop = null!;
    public RectTransform ButtonBottom = null!;
    public readonly List<Action> OnClick = new();

    float TargetOffset;
    float CurrentOffset;
    bool pressLeft;

    protected override void OnStart()
    {
        TargetOffset = CurrentOffset = Offset;
        PlaceFace();
    }

    public void OnPointerDown(PointerEvent e)
    {
        TargetOffset = 0;
        pressLeft = false;
    }

    public void OnPointerUp(PointerEvent e)
    {
        TargetOffset = Offset;
        if (!pressLeft && CurrentOffset <= 0.75f * Offset) Click();
    }

    // A press that slides off the button is taken back, even if the finger is lifted before the face is up.
    public void OnPointerExit(PointerEvent e)
    {
        TargetOffset = Offset;
        pressLeft = true;
    }

    protected override void OnUpdate()
    {
        if (MathF.Abs(TargetOffset - CurrentOffset) <= 1e-06f) return;
        CurrentOffset = TargetOffset > CurrentOffset
            ? MathF.Min(CurrentOffset + Step, TargetOffset)
            : MathF.Max(CurrentOffset - Step, TargetOffset);
        PlaceFace();
    }

    /// <summary>What a click does: the sound, then the callbacks (the HUD's keys come this way too).</summary>
    public void Click()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Sound.CommonClickSound);
        foreach (var callback in OnClick.ToArray()) callback();
    }

    /// <summary>Where the face is now, above its base.</summary>
    public float FaceOffset => CurrentOffset;

    void PlaceFace() => ButtonTop.AnchoredPosition = new Vector2(ButtonTop.AnchoredPosition.X, CurrentOffset);
}
