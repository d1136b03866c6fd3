/*
 * Checks that an untyped Add of a value that is not a string is refused: it returns -1, stores
 * nothing, raises no event and logs one warning, which the test reads from Sink.
 */
using System.Collections;
using Hearth.Diagnostics;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class ListPropertyGlobalTests : GlobalStateTest
{
    [Theory]
    [InlineData(5, "Int32")]
    [InlineData(null, "")]
    public void UntypedAdd_OfAnotherType_WarnsAndAddsNothing(object? value, string shownType)
    {
        var list = new ListProperty<string> { Name = "Rows" };
        var added = 0;
        list.OnElementAdded += _ => added++;

        var index = ((IList)list).Add(value);

        Assert.Equal(-1, index);
        Assert.Empty(list);
        Assert.Equal(0, added);
        var warning = Assert.Single(Sink.Entries);
        Assert.Equal(LogKind.Warning, warning.Kind);
        // A null value has no type to show, so the message then ends right after the colon.
        Assert.Equal("[Rows ] Trying to add object of wrong type! Required type:String tried to add:" + shownType, warning.Message);
    }
}
