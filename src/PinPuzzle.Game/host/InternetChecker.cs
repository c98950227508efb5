using System.Collections;
using PinPuzzle.Engine;

namespace PinPuzzle.Game;

/// <summary>
/// Whether the internet can be reached right now: first from the device's network at start-up, then from a
/// ping (an HTTP GET of an always-reachable page) repeated 30 seconds of game time after each one ends.
/// </summary>
public sealed class InternetChecker : Component
{
    const bool allowCarrierDataNetwork = false;
    const int timeout = 5;
    const float pingInterval = 30f;

    public static InternetChecker Instance => GameContext.Current.Component<InternetChecker>("InternetChecker");

    static string url => LaunchSettings.PingUrl;

    public bool IsInternetAvailable;

    FrameTask? CurrentWaitPingFinishCoroutine;
    FrameTask? CurrentWaitNextPingCoroutine;
    HttpRequest? pendingRequest;

    public void Init()
    {
        var reach = Network.Reachability;
        if (reach == NetworkReachability.ReachableViaLocalAreaNetwork
            || (allowCarrierDataNetwork && reach == NetworkReachability.ReachableViaCarrierDataNetwork))
            InternetAvailable();
        else
            InternetIsNotAvailable();
        // The first ping goes out a frame later: waking the network stack would cost the first frame more than the
        // rest of the game's start together, and nothing on that frame needs the answer.
        CurrentWaitNextPingCoroutine = StartTask(PingNextFrame());
    }

    IEnumerator PingNextFrame()
    {
        yield return null;
        PingLoop();
    }

    /// <summary>A ping out of turn; <paramref name="onFinish"/> runs when it ends, and the loop goes on 30 seconds later.</summary>
    public void Ping(Action? onFinish)
    {
        StopPingLoop();
        CurrentWaitPingFinishCoroutine = StartTask(WaitPingFinish(() =>
        {
            onFinish?.Invoke();
            NextPingLoop();
        }));
    }

    void PingLoop()
    {
        StopPingLoop();
        CurrentWaitPingFinishCoroutine = StartTask(WaitPingFinish(NextPingLoop));
    }

    IEnumerator WaitPingFinish(Action? onPingFinish)
    {
        var elapsed = 0f;
        var request = pendingRequest = HttpRequest.Get(url);
        // Headless frames take no real time: wait here, in real time, for what the window would poll for over 5 s.
        var timedOut = World.WaitForRequests && !request.Wait(TimeSpan.FromSeconds(timeout));
        while (!timedOut && !request.IsDone && elapsed < timeout)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        if (request.Succeeded && !timedOut) InternetAvailable();
        else InternetIsNotAvailable();
        if (timedOut || !request.IsDone) Log.i($"The ping of {Log.Address(url)} took more than {timeout} s.");
        AbandonRequest();
        CurrentWaitPingFinishCoroutine = null;
        onPingFinish?.Invoke();
    }

    void NextPingLoop() =>
        CurrentWaitNextPingCoroutine = StartTask(CoroutineHelper.CoroutineDelay(pingInterval, PingLoop));

    void StopPingLoop()
    {
        if (CurrentWaitPingFinishCoroutine != null)
        {
            StopTask(CurrentWaitPingFinishCoroutine);
            CurrentWaitPingFinishCoroutine = null;
            AbandonRequest();
        }
        if (CurrentWaitNextPingCoroutine != null)
        {
            StopTask(CurrentWaitNextPingCoroutine);
            CurrentWaitNextPingCoroutine = null;
        }
    }

    /// <summary>A request nobody waits for any more is cancelled, so it holds no connection.</summary>
    void AbandonRequest()
    {
        pendingRequest?.Cancel();
        pendingRequest = null;
    }

    void InternetAvailable()
    {
        Log.i("Internet is available! ;)");
        IsInternetAvailable = true;
    }

    void InternetIsNotAvailable()
    {
        Log.i("No Internet :(");
        IsInternetAvailable = false;
    }

    protected override void OnDestroy() => AbandonRequest();
}
