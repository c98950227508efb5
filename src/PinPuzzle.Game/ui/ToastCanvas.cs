using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>Short timed messages over everything; one canvas for the whole run, kept across scene loads.</summary>
public sealed class ToastCanvas : Component
{
    public const string ObjectName = "ToastCanvas";

    public GameObject Toast = null!;
    public Text ToastText = null!;

    int ShowCounter;

    /// <summary>The run's toast canvas, made with its layout the first time a toast is shown.</summary>
    public static ToastCanvas Instance => GameContext.Current.Component(() =>
    {
        var go = GameScenes.World.Instantiate(UiLayouts.ToastCanvas);
        go.KeepOnLoad = true;
        return go.GetComponent<ToastCanvas>()!;
    });

    protected override void OnCreate() => GameContext.Current.Register(this);

    public void Show(string str, float time)
    {
        ToastText.Value = str;
        Toast.SetActive(true);
        ShowCounter++;
        InterfaceEvents.Raise(InterfaceEvents.Toast, str);
        StartTask(HideLater(time));
    }

    IEnumerator HideLater(float time)
    {
        yield return new WaitForSeconds(time);
        if (ShowCounter-- == 1) Toast.SetActive(false);
    }
}
