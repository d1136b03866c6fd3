/*
 * Checks both directions between a dropdown and its property: a list of selectable records against
 * a multi-select bit mask, and an enum property against an option index. Window builds the context
 * and the dropdown, binds them under an inactive holder, and then switches the holder on. From
 * there each test changes one side and reads the other, with no frame stepped.
 */
using System.Numerics;
using Hearth.UI.Building;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.DropDowns;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings.DropDowns;

public sealed class DropDownBindingTests : BindingSceneTest
{
    public sealed class FilterContext : GlimbAndContextBehaviour
    {
        public readonly ListProperty<SelectableGlimb> Filters = new();
        public readonly Property<DayOfWeek> Day = new(DayOfWeek.Monday);
    }

    private static SelectableGlimb Record(string name, bool selected = false)
    {
        var record = new SelectableGlimb();
        record.Name.Value = name;
        record.IsSelected.Value = selected;
        return record;
    }

    /// <summary>
    /// The type of binding decides the dropdown's kind: the list binding needs multi-select, where
    /// Value is a bit mask, while the enum binding uses Value as an index.
    /// </summary>
    private (FilterContext Context, Dropdown Dropdown) Window<T>(string property, BindingMode mode = BindingMode.TwoWay)
        where T : Binding, new()
    {
        var context = Add<FilterContext>(Object("window"));
        var canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        canvas.Child("Holder").Active(false).Dropdown("Filters", out var dropdown, []);
        dropdown.MultiSelect = typeof(T) == typeof(DropDownListBinding);
        Add<T>(dropdown.SceneObject, b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = property };
            b.Mode = mode;
        });
        // The holder starts inactive and comes on last, so the dropdown and its binding are fully
        // configured before the first pass.
        dropdown.SceneObject.Transform.Parent!.SceneObject.IsActive = true;
        return (context, dropdown);
    }

    [Fact]
    public void List_SelectedFlagsMakeTheMask_AndTheMaskWritesTheFlags()
    {
        var (context, dropdown) = Window<DropDownListBinding>("Filters");
        context.Filters.Set([Record("a", true), Record("b"), Record("c", true), Record("d"), Record("e"), Record("f")]);

        // Records 0 and 2 are selected, so the mask is 1 + 4 = 5.
        Assert.Equal(5, dropdown.Value);
        Assert.Equal(["a", "b", "c", "d", "e", "f"], dropdown.Options.Select(o => o.Text));

        // Bits 1 and 5 select "b" and "f", and the flags of "a" and "c" are cleared.
        dropdown.Value = 2 | 32;
        Assert.Equal([false, true, false, false, false, true], context.Filters.Select(r => r.IsSelected.Value));

        // A flag changed on a single record also reaches the mask, adding bit 3 and keeping the
        // others.
        context.Filters[3].IsSelected.Value = true;
        Assert.Equal(2 | 8 | 32, dropdown.Value);
    }

    [Fact]
    public void List_LongerThanTheMask_IsRefusedPastItsBits_NeverAliasing()
    {
        var (context, dropdown) = Window<DropDownListBinding>("Filters");
        context.Filters.Set(Enumerable.Range(0, 40).Select(i => Record("r" + i, i == 33)).ToList());

        // Bit (index mod 32) once made record 33 select record 1.
        Assert.Equal(0, dropdown.Value);
        Assert.Contains(Messages, m => m.Contains("selects at most 32", StringComparison.Ordinal));

        // Record 32 would share bit 0 with record 0 if indexes wrapped, yet stays unselected.
        // Record 33 keeps its own flag, since records past bit 31 are not written either.
        dropdown.Value = 1;
        Assert.True(context.Filters[0].IsSelected.Value);
        Assert.False(context.Filters[32].IsSelected.Value);
        Assert.True(context.Filters[33].IsSelected.Value);
    }

    [Fact]
    public void Enum_ListsTheMembers_AndWritesTheChosenOne()
    {
        var (context, dropdown) = Window<DropDownEnumBinding>("Day");

        Assert.Equal(7, dropdown.Options.Count);
        // DayOfWeek starts with Sunday at 0, so Monday is option 1 and choosing option 2 writes
        // Tuesday.
        Assert.Equal(1, dropdown.Value);
        dropdown.Value = 2;
        Assert.Equal(DayOfWeek.Tuesday, context.Day.Value);
    }
}
