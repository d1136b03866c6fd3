/*
 * Checks that an EventTrigger runs the callbacks of entries matching an event, in list order, by
 * calling its pointer-down handler directly instead of simulating input.
 */
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Events;

namespace Hearth.Tests.UI.Events;

public sealed class EventTriggerTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Callback_RunsEveryEntryOfItsKindInOrder()
    {
        var events = new SceneObject("events").AddComponent<EventSystem>();
        var trigger = new SceneObject("t").AddComponent<EventTrigger>();
        var log = new List<string>();
        // The up entry sits between the two down entries, so the log proves both that other kinds
        // are skipped and that order is kept.
        foreach (var (kind, name) in new[] { (EventTriggerType.PointerDown, "down1"), (EventTriggerType.PointerUp, "up"), (EventTriggerType.PointerDown, "down2") })
        {
            var entry = new EventTrigger.Entry { EventId = kind };
            entry.Callback.AddListener(_ => log.Add(name));
            trigger.Triggers.Add(entry);
        }

        trigger.OnPointerDown(new PointerEventData(events));

        Assert.Equal(["down1", "down2"], log);
    }
}
