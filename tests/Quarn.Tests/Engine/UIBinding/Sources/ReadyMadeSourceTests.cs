/*
 * Creates each source through a factory delegate and compares the names it offers with a fixed
 * list, so renaming, adding or moving a member fails its row. Two facts check starting values:
 * those of the sample list item, with and without arguments, and the empty list container.
 */
using Quarn.Engine.Settings;
using Quarn.Engine.UIBinding.Demo;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using Quarn.Tests.Storage;

namespace Quarn.Tests.Engine.UIBinding.Sources;

/// <summary>The offered properties of the library's ready-made sources, in collection order.</summary>
public sealed class ReadyMadeSourceTests
{
    /// <summary>
    /// Members of the most derived class come first: the typed setting puts Value before Name and
    /// TextValue, and the sample item puts int1 and string2 before the selection and hover states.
    /// A data source offers nothing.
    /// </summary>
    public static TheoryData<string, Func<IGlimb>, string[]> Sources => new()
    {
        { "text", () => new TextGlimb(), ["Color", "Name"] },
        { "selectable", () => new SelectableGlimb(), ["IsSelected", "Color", "Name"] },
        { "sprite selectable", () => new SpriteSelectableGlimb(), ["IsSelected", "Sprite", "Name"] },
        { "list container", () => new ListContainerSource<string>(), ["Items"] },
        { "setting", () => new SettingSource(), ["Name", "TextValue"] },
        { "typed setting", () => new SettingSource<int>(new StoredSetting<int>("k", 0, new MemoryStorage())), ["Value", "Name", "TextValue"] },
        { "data", () => new DataGlimb<string>(), [] },
        { "sample list item", () => new DemoListElementGlimb(), ["int1", "string2", "_isSelected", "_isHovered"] },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void GetProperties_OwnTypeFirst(string name, Func<IGlimb> create, string[] expected)
    {
        _ = name;
        Assert.Equal(expected, create().GetProperties().Select(p => p.Name));
    }

    [Fact]
    public void SampleListItem_DefaultsToIDZeroAndName0()
    {
        var item = new DemoListElementGlimb();
        var named = new DemoListElementGlimb(4, "four");

        Assert.Equal((0, "name0"), (item.int1.Value, item.string2.Value));
        Assert.Equal((4, "four"), (named.int1.Value, named.string2.Value));
    }

    /// <summary>
    /// Items itself is enumerated here, so it has to exist and be empty from the start, not null.
    /// </summary>
    [Fact]
    public void ListContainer_ItemsStartEmpty() => Assert.Empty(new ListContainerSource<string>().Items);
}
