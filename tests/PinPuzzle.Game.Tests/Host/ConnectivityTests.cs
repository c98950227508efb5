/*
 * Checks the internet checker against a local web server: its first answer from the network state,
 * the ping that corrects it, the time limit and the repeating loop. Two clocks are at work, since
 * the HTTP answers arrive in real time while the limit and the wait between pings run on game
 * time. FramesUntil bridges them by running frames until a condition holds, often with zero-length
 * frames so that no game time is spent. PingEnds counts logged results and serves as the signal
 * that a ping is over.
 */
using System.Diagnostics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Host;

public sealed class ConnectivityTests : IDisposable
{
    readonly HostFixture f = new();

    public void Dispose() => f.Dispose();

    InternetChecker StartChecker(PingServer server, NetworkReachability network)
    {
        // The address and the network probe are set before Init, which takes its first answer from
        // the probe and leads to the first ping.
        LaunchSettings.PingUrl = server.Url;
        Network.Probe = () => network;
        var checker = InternetChecker.Instance;
        checker.Init();
        return checker;
    }

    /// <summary>Runs short frames until <paramref name="done"/>, waiting for the local server between them.</summary>
    void FramesUntil(Func<bool> done, float frameSeconds = 0.01f)
    {
        // The real-time limit turns a ping that never ends into a failure instead of a hang, and
        // the short sleep leaves the server time to answer.
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the ping never ended");
            f.Frame(frameSeconds);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The start-up answer logs one of these lines as well, so the first ping has ended when the
    /// count is 2, the second when it is 3.
    /// </summary>
    int PingEnds() => f.Infos.Count(l => l is "Internet is available! ;)" or "No Internet :(");

    /// <summary>
    /// The ping's status overrules the network: 204 makes an unreachable network available, and 404
    /// makes a local network unavailable.
    /// </summary>
    [Theory]
    [InlineData(200, NetworkReachability.ReachableViaCarrierDataNetwork, false, true)]
    [InlineData(204, NetworkReachability.NotReachable, false, true)]
    [InlineData(404, NetworkReachability.ReachableViaLocalAreaNetwork, true, false)]
    [InlineData(500, NetworkReachability.ReachableViaLocalAreaNetwork, true, false)]
    public void the_start_up_answer_comes_from_the_network_and_the_first_ping_corrects_it(int status, NetworkReachability network, bool atStart, bool afterPing)
    {
        using var server = new PingServer(_ => status);
        var checker = StartChecker(server, network);
        Assert.Equal(atStart, checker.IsInternetAvailable);

        FramesUntil(() => PingEnds() == 2);

        Assert.Equal(afterPing, checker.IsInternetAvailable);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void a_server_that_never_answers_counts_as_no_internet_after_five_seconds_of_game_time()
    {
        using var server = new PingServer(_ => null);
        var checker = StartChecker(server, NetworkReachability.ReachableViaLocalAreaNetwork);
        // Zero-length frames let the request reach the server without using up any of the five
        // seconds.
        FramesUntil(() => server.Requests == 1, frameSeconds: 0);

        // Four frames and 0.99 s make 4.99 s, still inside the limit; the next 0.02 s takes it to
        // 5.01 s.
        for (var i = 0; i < 4; i++) f.Frame(1f);
        f.Frame(0.99f);
        Assert.True(checker.IsInternetAvailable);
        f.Frame(0.02f);

        Assert.False(checker.IsInternetAvailable);
        Assert.Contains(f.Infos, l => l.Contains("took more than 5 s", StringComparison.Ordinal));
    }

    [Fact]
    public void the_ping_waits_longer_when_game_time_is_slowed()
    {
        using var server = new PingServer(_ => null);
        var checker = StartChecker(server, NetworkReachability.ReachableViaLocalAreaNetwork);
        f.World.Time.TimeScale = 0.5f;
        FramesUntil(() => server.Requests == 1, frameSeconds: 0);

        // At half speed nine one-second frames are only 4.5 s of game time; the tenth completes
        // the five.
        for (var i = 0; i < 9; i++) f.Frame(1f);
        Assert.True(checker.IsInternetAvailable);
        f.Frame(1f);

        Assert.False(checker.IsInternetAvailable);
    }

    [Fact]
    public void the_loop_pings_again_thirty_seconds_of_game_time_after_each_ping_ends()
    {
        using var server = new PingServer(_ => 200);
        StartChecker(server, NetworkReachability.NotReachable);
        FramesUntil(() => PingEnds() == 2, frameSeconds: 0);

        // 29.9 s is just short of the wait and 0.2 s more passes it, so the second request may
        // come only after that frame.
        f.Frame(29.9f);
        Assert.Equal(1, server.Requests);
        f.Frame(0.2f);
        FramesUntil(() => PingEnds() == 3, frameSeconds: 0);

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void a_ping_during_the_wait_starts_at_once_and_the_loop_counts_thirty_seconds_from_its_end()
    {
        using var server = new PingServer(_ => 200);
        var checker = StartChecker(server, NetworkReachability.NotReachable);
        FramesUntil(() => PingEnds() == 2, frameSeconds: 0);
        // Twenty seconds of the loop's wait are gone when the manual ping starts. Had the old wait
        // gone on, the 29.9 s below would bring it to 49.9 s and a third request would show.
        f.Frame(20f);

        var finished = 0;
        checker.Ping(() => finished++);
        FramesUntil(() => finished == 1, frameSeconds: 0);
        Assert.Equal(2, server.Requests);

        f.Frame(29.9f);
        Assert.Equal(2, server.Requests);
        f.Frame(0.2f);
        FramesUntil(() => PingEnds() == 4, frameSeconds: 0);
        Assert.Equal(3, server.Requests);
        // The callback belongs to the manual ping alone; the loop's next ping must not run it
        // again.
        Assert.Equal(1, finished);
    }

    [Fact]
    public void a_ping_during_a_running_ping_abandons_it_and_only_the_new_one_answers()
    {
        // Only the first request is left hanging; the later ones get 200.
        using var server = new PingServer(n => n == 1 ? null : 200);
        var checker = StartChecker(server, NetworkReachability.NotReachable);
        FramesUntil(() => server.Requests == 1, frameSeconds: 0);

        var finished = 0;
        checker.Ping(() => finished++);
        FramesUntil(() => finished == 1);
        Assert.True(checker.IsInternetAvailable);

        // Ten seconds outlast the abandoned ping's limit, so if it were still alive it would turn
        // the answer to false. They are also too few for the loop's next ping.
        for (var i = 0; i < 10; i++) f.Frame(1f);
        Assert.True(checker.IsInternetAvailable);
        Assert.Equal(1, finished);
        Assert.Equal(2, PingEnds());
    }

    [Fact]
    public void a_headless_ping_waits_in_real_time_so_a_slow_answer_still_counts_however_fast_the_frames_run()
    {
        using var server = new PingServer(_ =>
        {
            // The answer takes 0.3 s while the two frames make only about 0.03 s of game time, so
            // it can count only if a frame waits for the request.
            Thread.Sleep(300);
            return 200;
        });
        f.World.WaitForRequests = true;
        var checker = StartChecker(server, NetworkReachability.NotReachable);

        for (var i = 0; i < 2; i++) f.Frame(1f / 60f);

        Assert.True(checker.IsInternetAvailable);
        Assert.Equal(2, PingEnds());
    }
}
