/*
 * Checks in which order a list element raises its events and how elements sort. Watched attaches a
 * recorder to the two state properties and the three events, and Entry adds its overridden hook to
 * the same Trace, so one operation leaves one ordered list. Each row of Sequences gives a start
 * selection, an operation and the trace it must leave.
 */
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Tests.Engine.UIBinding.Sources;

public sealed class ListElementGlimbTests
{
    /// <summary>
    /// Public because the public member Sequences has it in its type.
    /// </summary>
    public sealed class Entry : ListElementGlimb
    {
        public List<string> Trace { get; } = [];

        public override void OnSetSelection() => Trace.Add("hook");
    }

    private static Entry Watched()
    {
        var entry = new Entry();
        // The states are reached through their field names, underscore included, since those are
        // the names they are offered under.
        entry.GetProperty(new PropertyID("_isSelected"))!.OnValueChanged += p => entry.Trace.Add("selected=" + p.GetValue());
        entry.GetProperty(new PropertyID("_isHovered"))!.OnValueChanged += p => entry.Trace.Add("hovered=" + p.GetValue());
        entry.OnSelectionChanged += _ => entry.Trace.Add("selection");
        entry.OnClick += _ => entry.Trace.Add("click");
        entry.OnSecondClick += _ => entry.Trace.Add("second");
        return entry;
    }

    /// <summary>
    /// A click on an unselected entry selects it first: the state property raises, then the hook
    /// runs, then OnSelectionChanged, and OnClick comes last. On a selected entry only the click
    /// remains. A second click does not select, and writing a state it already has raises nothing.
    /// </summary>
    public static TheoryData<string, bool, Action<Entry>, string[]> Sequences => new()
    {
        { "click unselected", false, e => e.Click(), ["selected=True", "hook", "selection", "click"] },
        { "click selected", true, e => e.Click(), ["click"] },
        { "second click", false, e => e.SecondClick(), ["second"] },
        { "write same selection", true, e => e.IsSelected = true, [] },
        { "deselect", true, e => e.IsSelected = false, ["selected=False", "hook", "selection"] },
        { "hover", false, e => e.IsHovered = true, ["hovered=True"] },
        { "hover off while off", false, e => e.IsHovered = false, [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Operation_RaisesItsEventsInOrder(string name, bool selected, Action<Entry> operation, string[] expected)
    {
        _ = name;
        var entry = Watched();
        entry.SetSelection(selected);
        // Bringing the entry into its start state can leave traces of its own, which must not
        // count towards the operation.
        entry.Trace.Clear();

        operation(entry);

        Assert.Equal(expected, entry.Trace);
    }

    [Fact]
    public void States_AreOfferedUnderTheirFieldNames()
    {
        var entry = new Entry();

        Assert.Equal(["_isSelected", "_isHovered"], entry.GetProperties().Select(p => p.Name));
        Assert.False(entry.IsSelected);
        Assert.False(entry.IsHovered);
    }

    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(1, 3, -1)]
    [InlineData(2, 2, 0)]
    public void CompareTo_ComparesSortKeys(int own, int other, int sign) =>
        Assert.Equal(sign, System.Math.Sign(new Entry { sort = own }.CompareTo(new Entry { sort = other })));

    [Fact]
    public void CompareTo_AbsentSortsFirst_OtherKindsAreRefused()
    {
        // The non-generic interface accepts any object, which lets the test pass null and a
        // string. A result above zero places null before the entry.
        IComparable entry = new Entry();

        Assert.True(entry.CompareTo(null) > 0);
        Assert.Throws<ArgumentException>(() => entry.CompareTo("x"));
    }

    [Fact]
    public void Sorting_ByKeys3_1_2_Gives1_2_3()
    {
        var entries = new List<Entry> { new() { sort = 3 }, new() { sort = 1 }, new() { sort = 2 } };

        // Sort without a comparer uses the elements' own CompareTo.
        entries.Sort();

        Assert.Equal([1, 2, 3], entries.Select(e => e.sort));
    }
}
