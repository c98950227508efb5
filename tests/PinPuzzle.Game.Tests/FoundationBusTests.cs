/*
 * Checks the rules of EventManager on order, repeats, changes during a notification and failing
 * handlers, then how MessageSystemBehaviour ties handlers to a component's life and how
 * EventMessage converts its payload. EventManager.Instance outlives a test, so the tests add their
 * own handlers through Register, which notes them for Dispose to remove. Handlers A and B add
 * their names to calls, which shows who was called and in what order.
 */
using System.Numerics;
using PinPuzzle.Engine;
using PinPuzzle.Game;

namespace PinPuzzle.Game.Tests;

public sealed class FoundationBusTests : GameFixture
{
    const string Name = "Test.Bus";
    readonly List<string> calls = new();
    readonly List<(string, Action<EventMessage?>)> registered = new();

    void Register(Action<EventMessage?> handler, string name = Name)
    {
        EventManager.Instance.Register(name, handler);
        registered.Add((name, handler));
    }

    public override void Dispose()
    {
        // The list may hold a handler twice, or one the test has already removed, so this relies
        // on Unregister accepting a handler that is no longer there.
        foreach (var (n, h) in registered) EventManager.Instance.Unregister(n, h);
        base.Dispose();
    }

    /// <summary>
    /// Delegates made from the same method on the same object are equal, and that equality lets a
    /// second Register or an Unregister find the earlier entry.
    /// </summary>
    void A(EventMessage? m) => calls.Add("A");
    void B(EventMessage? m) => calls.Add("B");

    [Fact]
    public void Registering_the_same_handler_again_moves_it_to_the_end_and_it_is_called_once()
    {
        Register(A);
        Register(B);
        Register(A);

        EventManager.Instance.Notify(Name);

        Assert.Equal(["B", "A"], calls);
    }

    [Fact]
    public void Two_owners_of_the_same_method_are_different_handlers()
    {
        var first = new Counter();
        var second = new Counter();
        Register(first.Count);
        Register(second.Count);
        // Both delegates name the same method but differ in target, so only the first counter's
        // handler may go.
        EventManager.Instance.Unregister(Name, first.Count);

        EventManager.Instance.Notify(Name);

        Assert.Equal((0, 1), (first.Calls, second.Calls));
    }

    [Fact]
    public void Changes_made_during_a_notification_count_from_the_next_one()
    {
        // Runs first, removes B and adds A while the notification is under way. The round goes by
        // the handlers as they stood at its start, so B is still called and A is not.
        void RemoveB(EventMessage? m) { calls.Add("remover"); EventManager.Instance.Unregister(Name, B); Register(A); }
        Register(RemoveB);
        Register(B);

        EventManager.Instance.Notify(Name);
        Assert.Equal(["remover", "B"], calls);

        calls.Clear();
        // Taken out so that it does not register A once more; A is then the only handler left for
        // the second round.
        EventManager.Instance.Unregister(Name, RemoveB);
        EventManager.Instance.Notify(Name);
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void A_name_whose_handlers_are_gone_does_nothing_and_takes_a_handler_again()
    {
        // Nothing was registered under this name, and notifying it must not throw.
        EventManager.Instance.Notify("Test.NobodyListens");
        Register(A);
        EventManager.Instance.Unregister(Name, A);
        EventManager.Instance.Notify(Name);
        Register(A);
        EventManager.Instance.Notify(Name);

        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_notification_and_the_error_reaches_the_notifier()
    {
        Register(_ => throw new InvalidOperationException("broken"));
        Register(B);

        // Assert.Throws wants the exact type, so the bus must not wrap the exception; B comes
        // after the failing handler and is not reached.
        Assert.Throws<InvalidOperationException>(() => EventManager.Instance.Notify(Name));
        Assert.Empty(calls);
    }

    [Fact]
    public void Destroying_one_listener_removes_only_its_handlers()
    {
        var one = World.Create("Pin1").AddComponent<Listener>();
        var two = World.Create("Pin2").AddComponent<Listener>();
        one.GameObject.Destroy();
        // Destruction is completed at the end of a frame, so one has to pass before the handler is
        // gone.
        Run(1);

        EventManager.Instance.Notify(MessageSystemEvents.Game.ShowPinsOrder);

        Assert.Equal((0, 1), (one.Heard, two.Heard));
    }

    [Fact]
    public void A_component_that_registers_a_name_twice_is_refused()
    {
        var go = World.Create("Twice");
        // OnCreate runs within AddComponent, so the refusal of the second registration surfaces
        // from this call.
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<DoubleListener>());
    }

    /// <summary>
    /// The reads are delegates because a type argument cannot be passed as test data.
    /// GameStatus.Playing is expected as the enum's zero value.
    /// </summary>
    public static TheoryData<Func<EventMessage, object?>, object?> EmptyReads => new()
    {
        { m => m.GetParam<bool>(), false },
        { m => m.GetParam<int>(), 0 },
        { m => m.GetParam<float>(), 0f },
        { m => m.GetParam<GameStatus>(), GameStatus.Playing },
        { m => m.GetParam<Vector3>(), Vector3.Zero },
        { m => m.GetParam<GameObject>(), null },
        { m => m.GetParam<string>(), null },
    };

    [Theory]
    [MemberData(nameof(EmptyReads))]
    public void An_empty_message_reads_as_the_default_of_the_type(Func<EventMessage, object?> read, object? expected) =>
        Assert.Equal(expected, read(new EventMessage()));

    [Fact]
    public void Typed_reads_of_values_enums_and_mismatches()
    {
        // Numbers and enums convert both ways, 3 to Finish and Fail to 2, but the text "7" is not
        // parsed and throws.
        Assert.Equal(GameStatus.Finish, new EventMessage(3).GetParam<GameStatus>());
        Assert.Equal(2, new EventMessage(GameStatus.Fail).GetParam<int>());
        Assert.Equal(new Vector3(1, 2, 3), new EventMessage(new Vector3(1, 2, 3)).GetParam<Vector3>());
        Assert.Throws<InvalidCastException>(() => new EventMessage("7").GetParam<int>());
    }

    sealed class Counter
    {
        public int Calls;
        public void Count(EventMessage? m) => Calls++;
    }

    sealed class Listener : MessageSystemBehaviour
    {
        public int Heard;
        protected override void OnCreate() => RegisterEvent(MessageSystemEvents.Game.ShowPinsOrder, _ => Heard++);
    }

    sealed class DoubleListener : MessageSystemBehaviour
    {
        protected override void OnCreate()
        {
            RegisterEvent(MessageSystemEvents.Game.Retry, _ => { });
            RegisterEvent(MessageSystemEvents.Game.Retry, _ => { });
        }

        protected override void OnDestroyed() { }
    }
}
