/*
 * Checks the order and robustness of event delivery: channels raised to listener components,
 * dispatchers that raise a channel, and the EventListener hub. Listeners register with their
 * channel when enabled and leave it when disabled or destroyed, so the tests steer registration
 * through active and enabled states.
 */
using Twistery.Engine;

namespace Twistery.Game.Tests.Level;

public class EventChannelTests
{
    /// <summary>
    /// Each call is recorded as id plus value, so "C1" means that listener C received 1. The list
    /// is shared to capture the order across listeners.
    /// </summary>
    private static (IntEventListener l, List<string> calls) Listener(IntEvent channel, string id, List<string> calls)
    {
        var go = new GameObject(id);
        // The object is inactive while Event is assigned, because enabling is what registers the
        // listener and it needs the channel by then.
        go.SetActive(false);
        var l = go.AddComponent<IntEventListener>();
        l.Event = channel;
        l.Response.AddListener(v => calls.Add($"{id}{v}"));
        go.SetActive(true);
        return (l, calls);
    }

    [Fact]
    public void LatestRegisteredIsCalledFirstAndReEnabledMovesToFront()
    {
        using var w = TestWorld.Create();
        var ch = ScriptableAsset.CreateInstance<IntEvent>();
        var calls = new List<string>();
        var a = Listener(ch, "A", calls).l;
        Listener(ch, "B", calls);
        Listener(ch, "C", calls);
        ch.Raise(1);
        Assert.Equal(new[] { "C1", "B1", "A1" }, calls);

        calls.Clear();
        a.enabled = false;
        ch.Raise(2);
        Assert.Equal(new[] { "C2", "B2" }, calls);
        // A was registered first and called last; registering again makes it the newest, so it is
        // now called first.
        a.enabled = true;
        a.enabled = true; // enabling twice registers once
        calls.Clear();
        ch.Raise(3);
        Assert.Equal(new[] { "A3", "C3", "B3" }, calls);
    }

    [Fact]
    public void ListenerUnregisteringItselfDoesNotDisturbTheRest()
    {
        using var w = TestWorld.Create();
        var ch = ScriptableAsset.CreateInstance<IntEvent>();
        var calls = new List<string>();
        Listener(ch, "A", calls);
        var b = Listener(ch, "B", calls).l;
        // B disables itself in the middle of a raise. A, which comes after it, must still get that
        // same raise, and only the next one skips B.
        b.Response.AddListener(_ => b.enabled = false);
        Listener(ch, "C", calls);
        ch.Raise(0);
        ch.Raise(1);
        Assert.Equal(new[] { "C0", "B0", "A0", "C1", "A1" }, calls);
    }

    [Fact]
    public void DispatchersAndBasicChannelAndSdkCopy()
    {
        using var w = TestWorld.Create();
        var go = new GameObject("D");
        var noChannel = go.AddComponent<BoolEventDispatcher>();
        noChannel.OnTriggerEvent(true); // ignored without a channel

        var basic = ScriptableAsset.CreateInstance<Vextrel.BasicEvent>();
        var hits = 0;
        var lgo = new GameObject("L");
        lgo.SetActive(false);
        var l = lgo.AddComponent<Vextrel.BasicEventListener>();
        l.Event = basic;
        l.Response.AddListener(() => hits++);
        lgo.SetActive(true);
        var d = go.AddComponent<BasicEventDispatcher>();
        d.RaiseEvent = basic;
        d.OnTriggerEvent();
        Assert.Equal(1, hits);
        GameObject.Destroy(lgo);
        // Destruction takes effect during the step, so the listener is gone only after it.
        w.Step(TestWorld.Frame);
        d.OnTriggerEvent();
        Assert.Equal(1, hits);
    }

    [Fact]
    public void HubCallsInSubscriptionOrderAndSurvivesAThrowingHandler()
    {
        using var w = TestWorld.Create();
        var hub = new GameObject("Hub").AddComponent<EventListener>();
        hub.DispatchResetButton(); // nobody listening: nothing happens
        var order = new List<int>();
        hub.LanguageChangedEvents += () => order.Add(1);
        // The exception is logged as the single error, and the third handler still runs.
        hub.LanguageChangedEvents += () => throw new InvalidOperationException("bad handler");
        hub.LanguageChangedEvents += () => order.Add(3);
        hub.DispatchLanguageChanged();
        Assert.Equal(new[] { 1, 3 }, order);
        Assert.Single(w.Logs.Errors);
        Assert.Same(hub, EventListener.Instance);
    }
}
