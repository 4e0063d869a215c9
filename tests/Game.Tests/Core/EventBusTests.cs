/*
 * Checks how events reach their handlers: typed events over SdkEvents.Instance or a bus on a node,
 * and keyed events over GameEvents. Handlers append what they receive to `heard`, and each test
 * compares that list with the expected deliveries in order. Trigger and Fire deliver before they
 * return, while TriggerInMainThread queues the event until the game plays a frame. xUnit makes a
 * new instance for each test, so the list and the game start empty.
 */
using System.Collections.Specialized;
using Larkspire.Driver;

namespace Larkspire.Game.Tests.Core;

public sealed class EventBusTests : IDisposable
{
    private const EventManagerType Key = EventManagerType.BalloonWallDestroy;

    private readonly TestGame game = TestGame.Empty();
    private readonly List<string> heard = [];

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_typed_event_reaches_those_who_had_subscribed_when_it_was_asked_for()
    {
        var bus = SdkEvents.Instance;
        var late = new EventFunctor<ConnectResServerFailEvent>(e => heard.Add("late " + e.Error));
        var leaving = new EventFunctor<ConnectResServerFailEvent>(e => heard.Add("leaving " + e.Error));
        bus.Subscribe<ConnectResServerFailEvent>(e =>
        {
            heard.Add("first " + e.Error);
            bus.Unsubscribe(leaving);
            // Both changes are made while "a" is being delivered, so they count only from "b" on:
            // `leaving` still hears "a" and `late` does not.
            bus.Subscribe(late);
        });
        bus.Subscribe(leaving);
        // Subscribing the same functor again adds nothing, as "leaving a" is expected only once.
        bus.Subscribe(leaving);

        bus.Trigger<ConnectResServerFailEvent>().Data("a").Trigger();
        bus.Trigger<ConnectResServerFailEvent>().Data("b").Trigger();

        Assert.Equal(["first a", "leaving a", "first b", "late b"], heard);
    }

    [Fact]
    public void Queued_events_arrive_in_order_and_a_failing_handler_only_delays_the_rest()
    {
        game.ExpectError("boom");
        // The throw happens before Add is entered, so "boom" itself never lands in the list.
        SdkEvents.Instance.Subscribe<ConnectResServerFailEvent>(e =>
            heard.Add(e.Error == "boom" ? throw new InvalidOperationException("boom") : e.Error)
        );
        var worker = new Thread(() =>
        {
            foreach (var text in new[] { "a", "b", "boom", "c" })
                SdkEvents.Instance.Trigger<ConnectResServerFailEvent>().Data(text).TriggerInMainThread();
        });
        worker.Start();
        // With the worker finished, all four events are queued, and the empty list proves that
        // none was delivered on its thread.
        worker.Join();
        Assert.Empty(heard);

        // This frame delivers "a" and "b" and ends its deliveries at the exception; "c" stays
        // queued for the next frame.
        game.Step();
        Assert.Equal(["a", "b"], heard);
        game.Step();
        Assert.Equal(["a", "b", "c"], heard);
    }

    [Fact]
    public void A_node_has_a_bus_of_its_own_only_with_the_component()
    {
        var node = new Node();
        var handler = new EventFunctor<LoginEvent>(_ => heard.Add("node"));
        Assert.False(node.Subscribe(handler));

        node.Add<SceneObjectSubject>();
        Assert.True(node.Subscribe(handler));
        // The global bus and the node's bus are separate: this one must not reach the handler, so
        // "node" is heard once.
        SdkEvents.Instance.Trigger<LoginEvent>().Trigger();
        node.Notification<LoginEvent>().Trigger();

        Assert.Equal(["node"], heard);
    }

    [Fact]
    public void A_link_event_takes_only_the_keys_that_are_spelled_exactly()
    {
        // A NameValueCollection ignores case in its own lookups, so `title` stays null only
        // because the event compares the key names itself.
        var link = new DeepLinkEvent().Data(new NameValueCollection { ["route"] = "gift", ["Title"] = "Hello" });

        Assert.Equal(("gift", null), (link.route, link.title));
    }

    [Fact]
    public void A_keyed_event_is_delivered_over_a_snapshot()
    {
        void First(object? arg)
        {
            heard.Add($"first {arg}");
            // Without a handler argument this removes every handler of the key. Hear still gets 1,
            // since that delivery had begun, but nobody gets 2.
            GameEvents.Unsubscribe(Key);
        }

        GameEvents.Subscribe(Key, First);
        GameEvents.Subscribe(Key, Hear);
        GameEvents.Fire(Key, 1);
        GameEvents.Fire(Key, 2);

        Assert.Equal(["first 1", "1"], heard);
    }

    [Fact]
    public void The_same_method_is_refused_twice_under_one_key_but_not_under_two()
    {
        game.ExpectError($"Subscribe same handler by key : {Key}");
        GameEvents.Subscribe(Key, Hear);
        GameEvents.Subscribe(Key, Hear);
        GameEvents.Subscribe(EventManagerType.AddMove, Hear);

        GameEvents.Fire(Key, "once");
        GameEvents.Unsubscribe(Key, Hear);

        Assert.Equal(["once"], heard);
        Assert.False(GameEvents.Check(Key, Hear));
        Assert.True(GameEvents.Check(EventManagerType.AddMove, Hear));
    }

    [Fact]
    public void A_second_bus_leaves_the_first_in_charge_and_no_bus_only_complains()
    {
        game.ExpectError("more than one EventManager !").ExpectError("EventManager did not init");
        var first = GameEvents.Required;
        GameEvents.Subscribe(Key, Hear);

        // The second component reports an error and does not take over, so the handler subscribed
        // on the first is still reached.
        new Node().Add<GameEvents>();
        GameEvents.Fire(Key, "heard");
        // The second bus does not step in once the first is gone; firing then only reports an
        // error.
        first.Node.DestroyNow();
        GameEvents.Fire(Key, "lost");

        Assert.Equal(["heard"], heard);
    }

    private void Hear(object? arg) => heard.Add($"{arg}");
}
