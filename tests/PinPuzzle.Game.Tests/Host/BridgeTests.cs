/*
 * Checks the message bridge between the game and its host in both directions. Incoming text is
 * split at its first comma into an event name and a payload, which goes to the listeners
 * registered under that name. Outgoing messages pass as a key and a payload to a method of the
 * host class, and analytics events on the game's bus take the same way out. The fixture plays the
 * host, recording calls and log lines.
 */
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests.Host;

public sealed class BridgeTests : IDisposable
{
    readonly HostFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Later commas belong to the payload, so "Game.Any,a,b,,c" gives "a,b,,c" and JSON arrives
    /// whole. A leading comma gives an empty name, which can have a listener like any other.
    /// </summary>
    [Theory]
    [InlineData("Ads.OnRADFinish,", "Ads.OnRADFinish", "")]
    [InlineData("HeartBeat.AdsStatus,{\"BAD\":{\"IsBADVisiable\":true,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true}}", "HeartBeat.AdsStatus",
        "{\"BAD\":{\"IsBADVisiable\":true,\"IsBADValid\":true},\"IAD\":{\"IsIADValid\":true}}")]
    [InlineData("Game.Any,a,b,,c", "Game.Any", "a,b,,c")]
    [InlineData(",orphan", "", "orphan")]
    public void the_event_name_ends_at_the_first_comma_and_the_rest_is_the_payload(string message, string name, string payload)
    {
        var heard = new List<(string, string)>();
        f.Bridge.RegisterEventListener(name, p => heard.Add((name, p)));

        f.FromHost(message);

        Assert.Equal([(name, payload)], heard);
        // The log line must end with the complete raw message, before any splitting.
        Assert.Contains(f.Infos, line => line.EndsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void a_message_starting_with_the_comma_reaches_no_named_listener()
    {
        var heard = new List<string>();
        f.Bridge.RegisterEventListener("Ads.OnRADFinish", heard.Add);

        // The known name stands after the comma here, so it is only payload and must not reach the
        // listener.
        f.FromHost(",Ads.OnRADFinish");
        // A name nobody listens to is dropped without an error, unlike a message that has no
        // comma.
        f.FromHost("Nobody.Listens,x");

        Assert.Empty(heard);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void a_message_without_a_comma_is_logged_and_ignored_and_the_next_one_still_arrives()
    {
        var heard = new List<string>();
        f.Bridge.RegisterEventListener("Ads.OnRADFinish", heard.Add);

        f.FromHost("Ads.OnRADFinish");
        // Proves that the malformed message did not stop the bridge from handling later ones.
        f.FromHost("Ads.OnRADFinish,next");

        Assert.Equal(["next"], heard);
        Assert.Single(f.Errors, e => e.Contains("without a comma", StringComparison.Ordinal));
    }

    [Fact]
    public void the_same_listener_registered_twice_runs_once_per_message()
    {
        var calls = 0;
        void Count(string _) => calls++;
        // Holds one delegate so that both registrations pass the same listener.
        Action<string> listener = Count;
        f.Bridge.RegisterEventListener("Ads.OnRADCancel", listener);
        f.Bridge.RegisterEventListener("Ads.OnRADCancel", listener);

        f.FromHost("Ads.OnRADCancel,");

        Assert.Equal(1, calls);
    }

    [Fact]
    public void removing_a_name_drops_all_of_its_listeners()
    {
        var heard = new List<string>();
        f.Bridge.RegisterEventListener("A.B", heard.Add);
        f.Bridge.RegisterEventListener("A.B", p => heard.Add("second " + p));

        // Passing null for the listener removes everything registered under the name, not a single
        // entry.
        f.Bridge.RemoveEventListener("A.B", null);
        f.FromHost("A.B,x");

        Assert.Empty(heard);
    }

    [Fact]
    public void an_outgoing_message_reaches_the_host_class_as_key_and_payload()
    {
        f.Bridge.SendMsg("Ads.ShowIAD", "");

        // The recorded call shows the host class and method, then key and payload parted by "|".
        // An empty payload is still passed on.
        Assert.Equal(["com.tarrovin.vessamessagemanager.VessaMessageManager.onEvent(Ads.ShowIAD|)"], f.Host.Calls);
    }

    [Fact]
    public void the_bridge_lives_on_its_own_object_that_survives_scene_loads()
    {
        var bridge = f.Bridge;

        Assert.Same(bridge, VessaMessageManager.Instance);
        Assert.Equal("VessaMessageManager", bridge.GameObject.Name);
        // The object has to outlive scene loads, or listeners registered on it would be lost with
        // the old scene.
        Assert.True(bridge.GameObject.KeepOnLoad);
    }

    [Fact]
    public void analytics_events_on_the_bus_reach_the_host_under_the_same_key_unchanged()
    {
        var bus = EventManager.Instance;
        bus.Notify(MessageSystemEvents.Analytics.LevelStart, new EventMessage("7"));
        // The comma checks that outgoing payloads are neither split nor escaped.
        bus.Notify(MessageSystemEvents.Analytics.LevelFail, new EventMessage("why, not"));
        bus.Notify(MessageSystemEvents.Analytics.LevelComplete, new EventMessage("7"));
        bus.Notify(MessageSystemEvents.Analytics.CommonEvent, new EventMessage("Hint_Show"));

        Assert.Equal(
            [("Analytics.LevelStart", "7"), ("Analytics.LevelFail", "why, not"), ("Analytics.LevelComplete", "7"), ("Analytics.CommonEvent", "Hint_Show")],
            f.Host.Sent);
    }
}
