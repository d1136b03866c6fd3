/*
 * Pins the order and lifetime of an event's listeners. Authored listeners run before those added
 * at run time, survive RemoveAllListeners and follow a copied component, while run-time ones do
 * none of this. The tests invoke events directly; only the copying test needs an engine.
 */
using Hearth.Objects;

namespace Hearth.Tests.Objects;

public sealed class EngineEventTests
{
    [Fact]
    public void Invoke_RunsCallsInOrder_AndChangesDuringInvocationWaitForTheNext()
    {
        var log = new List<string>();
        var e = new EngineEvent<int>();
        e.AddListener(v => log.Add($"a{v}"));
        e.AddListener(v =>
        {
            log.Add($"b{v}");
            // Each invocation adds one more listener while the list is being run. The one added
            // during the first call speaks first in the second, as c2, and the one added then is
            // not heard at all.
            e.AddListener(w => log.Add($"c{w}"));
        });

        e.Invoke(1);
        Assert.Equal(["a1", "b1"], log);
        e.Invoke(2);
        Assert.Equal(["a1", "b1", "a2", "b2", "c2"], log);
    }

    [Fact]
    public void RemoveListener_TakesTheLastListing()
    {
        var count = 0;
        Action call = () => count++;
        var e = new EngineEvent();
        e.AddListener(call);
        // The same delegate is listed twice, and one removal takes off one listing, so the next
        // Invoke counts to 1 and not 2 or 0.
        e.AddListener(call);
        e.RemoveListener(call);
        e.Invoke();
        Assert.Equal(1, count);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(0, e.Count);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }

    [Fact]
    public void AuthoredCallsRunFirst_AndStayWhenTheRunTimeOnesAreCleared()
    {
        var log = new List<string>();
        var e = new EngineEvent<int>();
        e.AddListener(v => log.Add($"run{v}"));
        e.AddAuthoredListener(v => log.Add($"authored{v}"));

        e.Invoke(1);
        e.RemoveAllListeners();
        e.Invoke(2);

        Assert.Equal(["authored1", "run1", "authored2"], log);
        // Count includes authored listeners, so one remains after the run-time one is cleared.
        Assert.Equal((1, 1), (e.Count, e.AuthoredListenerCount));
    }

    [Fact]
    public void ACopiedComponentGetsAnEventOfItsOwn_WithTheAuthoredCallsPointedAtTheCopy()
    {
        using var engine = new Hearth.Testing.EngineFixture();
        var template = Hearth.Scenes.SceneObject.CreateTemplate("Button");
        var holder = template.AddComponent<Holder>();
        // The delegate's target is the template's own component, so copying must point it at the
        // copy or the hit would be counted on the template.
        holder.Clicked.AddAuthoredListener(holder.Hit);
        var runtime = 0;
        holder.Clicked.AddListener(() => runtime++);

        var copy = EngineObject.Instantiate(template).GetComponent<Holder>()!;
        copy.Clicked.Invoke();

        Assert.NotSame(holder.Clicked, copy.Clicked);
        Assert.Equal((1, 0, 0), (copy.Hits, holder.Hits, runtime));
        // Only the authored listener came along; the run-time counter was left behind.
        Assert.Equal(1, copy.Clicked.Count);
    }

    private sealed class Holder : Hearth.Scenes.Component
    {
        public EngineEvent Clicked { get; } = new();

        public int Hits { get; private set; }

        public void Hit() => Hits++;
    }
}
