using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The rating dialog: tap a star, then submit; a top rating opens the store page. Closing moves on to the next level.</summary>
public sealed class EvaluationDialog : Component
{
    public readonly List<Image> RateStarts = new();
    public Color DefaultRateStartColor = Color.White;
    public Color LightRateStartColor = Color.White;
    public string iOSAppID = "";
    public GameObject SubmitButton = null!;

    /// <summary>The sprites of an unlit and a lit star, swapped with the colours.</summary>
    public string? DefaultRateStartSprite;
    public string? LightRateStartSprite;

    int GiveStarsCount;

    public int StarsGiven => GiveStarsCount;

    protected override void OnStart() => SubmitButton.SetActive(false);

    public void OnClickStar(int index)
    {
        GiveStarsCount = index + 1;
        for (var i = 0; i < RateStarts.Count; i++) Light(RateStarts[i], i <= index);
        SubmitButton.SetActive(true);
    }

    void Light(Image star, bool lit)
    {
        star.Color = lit ? LightRateStartColor : DefaultRateStartColor;
        star.Sprite = (lit ? LightRateStartSprite : DefaultRateStartSprite) ?? star.Sprite;
    }

    public void Submit()
    {
        if (GiveStarsCount >= 5) StorePage.Open(World);
        HideDialog();
    }

    public void HideDialog()
    {
        GameObject.Destroy();
        EventManager.Instance.Notify(MessageSystemEvents.Game.OnEvaluationDialogClose);
    }
}
