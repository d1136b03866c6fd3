/*
 * Checks that a toggle group keeps a single member on, and which events the members raise on the
 * way. The constructor adds the group to the root, creates three toggles in it and logs their
 * changes as short texts such as "T0 off". It then steps once, so the group can settle its
 * starting member, and clears the log. Each test therefore begins with T0 on and an empty log.
 */
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class ToggleGroupTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly ToggleGroup _group;
    private readonly Toggle[] _toggles = new Toggle[3];
    private readonly List<string> _events = [];

    public ToggleGroupTests()
    {
        _group = _bed.Root.Object.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            _bed.Root.Toggle($"T{i}", $"Option {i}", out _toggles[i], group: _group, build: n => n.Position(0, 100 - i * 60));
            // A for loop's variable is shared by all closures, so a handler using i would see its
            // final value, 3. The copy gives each handler its own name.
            var name = $"T{i}";
            _toggles[i].ValueChanged += on => _events.Add($"{name} {(on ? "on" : "off")}");
        }

        _bed.Step();
        // Drops anything raised during setup, so the exact event lists below hold just what the
        // test causes.
        _events.Clear();
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void WithoutSwitchOff_TheFirstMemberStartsOn()
    {
        Assert.True(_toggles[0].IsOn);
        Assert.False(_toggles[1].IsOn);
        Assert.Same(_toggles[0], _group.GetFirstActiveToggle());
    }

    [Fact]
    public void ClickingAnother_TurnsTheOneOnOff_ThenItselfOn()
    {
        _bed.Click(_toggles[2].GetComponent<Hearth.UI.RectTransform>()!);

        // The order is part of the contract: the old member goes off before the new one comes on,
        // so a listener does not see two on at once.
        Assert.Equal(["T0 off", "T2 on"], _events);
        Assert.Equal([false, false, true], _toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void ClickingTheOneOn_KeepsItOn_AndRaisesNothing()
    {
        // A click would normally flip the toggle off, but the group needs one member on. The
        // refusal leaves no trace, not even an off and on pair.
        _bed.Click(_toggles[0].GetComponent<Hearth.UI.RectTransform>()!);

        Assert.True(_toggles[0].IsOn);
        Assert.Empty(_events);
    }

    [Fact]
    public void AllowSwitchOff_LetsTheLastOneGo()
    {
        _group.AllowSwitchOff = true;

        _bed.Click(_toggles[0].GetComponent<Hearth.UI.RectTransform>()!);

        Assert.Equal(["T0 off"], _events);
        Assert.False(_group.AnyTogglesOn());
    }

    [Fact]
    public void SetIsOnWithoutNotify_StillKeepsTheGroupExclusive_Silently()
    {
        // The silence covers the other member too: T0 is switched off by the group without raising
        // its own event.
        _toggles[1].SetIsOnWithoutNotify(true);

        Assert.Empty(_events);
        Assert.Equal([false, true, false], _toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void NotInteractable_IgnoresClicks()
    {
        _toggles[1].Interactable = false;

        _bed.Click(_toggles[1].GetComponent<Hearth.UI.RectTransform>()!);

        Assert.False(_toggles[1].IsOn);
        Assert.Empty(_events);
    }

    [Fact]
    public void LeavingTheGroup_FreesTheToggle()
    {
        // Leaving takes the toggle out of the group's list, from three to two, so switching it on
        // no longer turns T0 off.
        _toggles[1].Group = null;

        _toggles[1].IsOn = true;

        Assert.True(_toggles[0].IsOn);
        Assert.Equal(2, _group.Toggles.Count);
        Assert.Equal(["T1 on"], _events);
    }
}
