/*
 * Checks what a Property writes to the log when something goes wrong and that it stays usable
 * afterwards. A failing change handler and a failed conversion each leave one entry that starts
 * with the property's name, while text that simply isn't a number leaves none.
 */
using Hearth.Diagnostics;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Tests.Engine.UIBinding.Properties;

public sealed class PropertyGlobalTests : GlobalStateTest
{
    [Fact]
    public void TypedSet_FailingHandler_IsLoggedAndLaterSetsStillWork()
    {
        // A throwing handler used to leave the re-entrancy guard set, so every later typed set was dropped.
        var property = new Property<int> { Name = "Tries" };
        var seen = new List<int>();
        var fail = true;
        // Fails only during the first set. The second handler must still run for that set, which
        // is why 1 appears in seen.
        property.OnValueChanged += _ =>
        {
            if (fail)
            {
                throw new InvalidOperationException("boom");
            }
        };
        property.OnValueChanged += _ => seen.Add(property.Value);

        property.Value = 1;
        fail = false;
        property.Value = 2;

        Assert.Equal(2, property.Value);
        Assert.Equal([1, 2], seen);
        // A single entry for two sets shows that the second one went through without an error.
        var error = Assert.Single(Sink.Entries);
        Assert.Equal(LogKind.Error, error.Kind);
        Assert.StartsWith("[Tries ] A change handler failed: boom", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ValueToFloat_ConversionError_IsLoggedAndGivesNone()
    {
        // A char has no conversion to float, so the attempt itself fails and is logged, unlike the
        // unparsable text in the next test.
        var property = new Property<char>('a') { Name = "Letter" };

        Assert.Null(property.ValueToFloat());

        Assert.Equal(["[Letter ] Can not convert a to float!"], Messages);
    }

    [Fact]
    public void ValueToFloat_UnparsableText_LogsNothing()
    {
        Assert.Null(new Property<string?>("abc").ValueToFloat());

        Assert.Empty(Messages);
    }
}
