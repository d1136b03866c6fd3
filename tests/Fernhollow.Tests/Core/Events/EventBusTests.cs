/*
 * Drives the static EventBus with records passed by reference and checks which handlers ran, in
 * what order and how often. Handlers write a short text to _calls, which each test compares with
 * the expected list; the shared OnTrigger writes the name of the event's action. Errors logged
 * during delivery are read through Errors. Subscriptions sit in the static bus and not in the test
 * object, so they are state that reaches beyond a single test method.
 */
using Fernhollow.Core.Events;
using Fernhollow.Core.Events.Gameplay;

namespace Fernhollow.Tests.Core.Events;

public sealed class EventBusTests : GlobalStateTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// A mutable struct: a handler's increment reaches the next handler and the caller only if the
    /// bus hands on the same variable by reference, not a copy.
    /// </summary>
    private struct Counter
    {
        public int Value;
    }

    [Fact]
    public void Invoke_WithoutSubscribers_DoesNothing()
    {
        var trigger = new TriggerEvent(TriggerAction.Goose);

        EventBus.Invoke(ref trigger);

        // The second call covers a type whose only handler has been removed, besides one that has
        // had none in this test.
        EventBus.Subscribe<TriggerEvent>(OnTrigger);
        EventBus.Unsubscribe<TriggerEvent>(OnTrigger);
        EventBus.Invoke(ref trigger);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Handlers_RunInSubscriptionOrder_AndShareTheRecordByReference()
    {
        // The post-increment logs the value before raising it: A logs 1 and leaves 2, B logs 2 and
        // leaves 3, which the caller then finds in its own variable.
        EventBus.Subscribe<Counter>((ref Counter c) => _calls.Add("A" + c.Value++));
        EventBus.Subscribe<Counter>((ref Counter c) => _calls.Add("B" + c.Value++));
        var counter = new Counter { Value = 1 };

        EventBus.Invoke(ref counter);

        Assert.Equal(["A1", "B2"], _calls);
        Assert.Equal(3, counter.Value);
    }

    [Fact]
    public void Unsubscribe_OfAHandlerSubscribedTwice_RemovesOneEntry()
    {
        EventBus.Subscribe<TriggerEvent>(OnTrigger);
        EventBus.Subscribe<TriggerEvent>(OnTrigger);
        EventBus.Unsubscribe<TriggerEvent>(OnTrigger);
        var trigger = new TriggerEvent(TriggerAction.MiniGame);

        EventBus.Invoke(ref trigger);

        Assert.Equal(["MiniGame"], _calls);
        // The first call removes the entry that is left; the second finds none and must pass
        // quietly, with the count at 0.
        EventBus.Unsubscribe<TriggerEvent>(OnTrigger);
        EventBus.Unsubscribe<TriggerEvent>(OnTrigger);
        Assert.Equal(0, EventBus.HandlerCount<TriggerEvent>());
    }

    [Fact]
    public void Invoke_IsKeyedByTheExactType()
    {
        // The record's exact type picks the handlers, so a HitVfxEvent must not reach the one
        // subscribed for VfxEvent.
        EventBus.Subscribe<VfxEvent>((ref VfxEvent e) => _calls.Add("base"));
        EventBus.Subscribe<HitVfxEvent>((ref HitVfxEvent e) => _calls.Add("hit " + e.Position.X));
        var hit = new HitVfxEvent(2f, 0f, 0f);

        EventBus.Invoke(ref hit);

        Assert.Equal(["hit 2"], _calls);
    }

    [Fact]
    public void HandlerUnsubscribingDuringDelivery_LetsTheOthersRun()
    {
        // Unsubscribing inside a handler used to break the walk with a collection-modified error.
        EventBus.EventDelegate<TriggerEvent>? once = null;
        // The variable is declared before the lambda is assigned, so that the handler can pass its
        // own delegate to Unsubscribe.
        once = (ref TriggerEvent e) =>
        {
            _calls.Add("once");
            EventBus.Unsubscribe(once!);
        };
        EventBus.Subscribe(once);
        EventBus.Subscribe<TriggerEvent>(OnTrigger);
        var trigger = new TriggerEvent(TriggerAction.Bank);

        // The first delivery runs both handlers although the first removes itself on the way; the
        // second finds OnTrigger alone, which gives once, Bank, Bank.
        EventBus.Invoke(ref trigger);
        EventBus.Invoke(ref trigger);

        Assert.Equal(["once", "Bank", "Bank"], _calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void HandlerSubscribingDuringDelivery_IsCalledFromTheNextDelivery()
    {
        // Each run of this handler adds one more OnTrigger. The second delivery starts with one
        // and gains another while it runs, yet King is logged once, as the newcomer has to wait.
        EventBus.Subscribe<TriggerEvent>((ref TriggerEvent e) =>
        {
            _calls.Add("outer");
            EventBus.Subscribe<TriggerEvent>(OnTrigger);
        });
        var trigger = new TriggerEvent(TriggerAction.King);

        EventBus.Invoke(ref trigger);
        Assert.Equal(["outer"], _calls);

        EventBus.Invoke(ref trigger);
        Assert.Equal(["outer", "outer", "King"], _calls);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndTheLaterOnesStillRun()
    {
        // A throwing handler used to stop delivery to the handlers after it.
        EventBus.Subscribe<TriggerEvent>((ref TriggerEvent e) => throw new InvalidOperationException("broken handler"));
        // Subscribed after the throwing handler, so its call proves that delivery went on past the
        // exception.
        EventBus.Subscribe<TriggerEvent>(OnTrigger);
        var trigger = new TriggerEvent(TriggerAction.DailySpin);

        EventBus.Invoke(ref trigger);

        Assert.Equal(["DailySpin"], _calls);
        var error = Assert.Single(Errors);
        Assert.Contains("broken handler", error.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(TriggerEvent), error.Message, StringComparison.Ordinal);
    }

    private void OnTrigger(ref TriggerEvent e) => _calls.Add(e.Action.ToString());
}
