using System.Collections;
using System.Globalization;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>The game's page in the app store, opened by the host: "market://details?id=" and the host's application identifier.</summary>
public static class StorePage
{
    public const string AddressPre = "market://details?id=";
    public const string GetApplicationIdentifier = "getPackageName";
    public const string OpenUrl = "openURL";

    public static string Address(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return AddressPre + (world.Host.CallStatic(GameRemoteConfig.HostActivityClassName, GetApplicationIdentifier) ?? "");
    }

    public static void Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Host.CallStatic(GameRemoteConfig.HostActivityClassName, OpenUrl, Address(world));
    }
}

/// <summary>Asks a dialog to be opened by its template name, with no other parameters.</summary>
public static class DialogRequest
{
    public static void Send(string name) =>
        EventManager.Instance.Notify(MessageSystemEvents.Game.AddDialog,
            new EventMessage(new Dictionary<string, object> { [GameUIController.NameParam] = name }));
}

/// <summary>Shown when every level is done: rate the game, or start again from level 1.</summary>
public sealed class FinishAllLevelDialog : Component
{
    public void OpenAppStore() => StorePage.Open(World);

    public void RestartFromLv1()
    {
        GameSceneConfig.Instance.SetLevelIndex(1);
        GameDataManager.Instance.SetIntValue(GameDataManager.DataKey.NextLevel, 1);
        World.LoadScene(GameScenes.Game);
        GameSceneConfig.Instance.NeedShowPinsOrder = false;
        EventManager.Instance.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Game_RestartFromLv1"));
    }
}

/// <summary>Holds a level that needs the network until a check passes.</summary>
public sealed class NoNetworkDialog : Component
{
    public void Retry()
    {
        if (InternetChecker.Instance.IsInternetAvailable)
        {
            World.LoadScene(GameScenes.Game);
            return;
        }
        DialogRequest.Send(GameUIController.DialogsName.Loading);
        InternetChecker.Instance.Ping(OnPingFinish);
    }

    public void OnPingFinish()
    {
        EventManager.Instance.Notify(MessageSystemEvents.Game.HideLoading);
        var available = InternetChecker.Instance.IsInternetAvailable;
        Log.i("OnPingFinish:" + (available ? "True" : "False"));
        // The ping may end after this load of the scene is gone; only a dialog still open moves the game on.
        if (available && IsAlive) World.LoadScene(GameScenes.Game);
    }
}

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

/// <summary>A counting quiz: the number climbs by <see cref="Step"/> a frame, with a chime every <see cref="Step"/> frames.</summary>
public sealed class TestIQDialog : Component
{
    public Text IQTextRef = null!;
    public int Step = 3;
    public int AddCount = 40;

    int CurrentIQ;

    protected override void OnStart() => StartTask(CountUp());

    IEnumerator CountUp()
    {
        var n = 0;
        while (true)
        {
            CurrentIQ += Step;
            IQTextRef.Value = CurrentIQ.ToString(CultureInfo.InvariantCulture);
            n++;
            if (n % Step == 0) EventManager.Instance.Notify(MessageSystemEvents.Sound.PositiveSound1);
            if (--AddCount <= 0) yield break;
            yield return null;
        }
    }
}

/// <summary>Level-stepping buttons for trying levels out; it removes itself, so they never show in the running game.</summary>
public sealed class TestCanvas : Component
{
    protected override void OnCreate() => GameObject.Destroy();

    public static void PreLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.PreLevel);
    public static void NextLevel() => EventManager.Instance.Notify(MessageSystemEvents.Game.NextLevel);
}
