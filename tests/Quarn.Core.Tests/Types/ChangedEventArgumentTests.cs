/*
 * Checks that a changed-value argument converts implicitly to its new value and prints its type
 * name followed by both values.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class ChangedEventArgumentTests
{
    [Fact]
    public void NewChange_ConvertsToNewValue()
    {
        int value = EventArgumentUtil.NewChange(1, 2);
        Assert.Equal(2, value);
    }

    [Fact]
    public void ToString_TypeNameThenValues()
    {
        var type = typeof(ChangedEventArgument<string>).ToString();
        // Null values print as nothing, and no blank separates the type name from OldValue.
        Assert.Equal(type + "OldValue: NewValue:", new ChangedEventArgument<string?>(null, null).ToString());
        Assert.Equal(typeof(ChangedEventArgument<bool>) + "OldValue:False NewValue:True", EventArgumentUtil.NewChange(false, true).ToString());
    }
}
