/*
 * Checks when ChangeableProperty raises its event and with which values, and what an unset
 * property holds and prints.
 */
using Fernhollow.Core.Properties;

namespace Fernhollow.Tests.Core.Properties;

public sealed class ChangeablePropertyTests
{
    [Fact]
    public void Value_RaisesOnlyOnARealChange_WithNewAndOld_AfterStoring()
    {
        var property = new ChangeableProperty<int>(5);
        var seen = new List<(int New, int Old, int Current)>();
        // Reading the property inside the handler shows that the new value is stored before the
        // event is raised.
        property.ChangeEvent += (value, old) => seen.Add((value, old, property.Value));

        // Starting from 5, only the first 7 and the 2 differ from the stored value, so four
        // assignments raise two events.
        property.Value = 5;
        property.Value = 7;
        property.Value = 7;
        property.Value = 2;

        Assert.Equal([(7, 5, 7), (2, 7, 2)], seen);
    }

    [Fact]
    public void Defaults_AndTextForm()
    {
        Assert.Equal(0, new ChangeableProperty<int>().Value);
        Assert.Equal("12", new ChangeableProperty<int>(12).ToString());
        Assert.Equal(string.Empty, new ChangeableProperty<string?>().ToString());
    }

    [Fact]
    public void RemovedHandler_IsNotCalled()
    {
        var property = new ChangeableProperty<int>();
        var calls = 0;
        IChangeableProperty<int>.ChangeDelegate handler = (_, _) => calls++;
        property.ChangeEvent += handler;
        property.ChangeEvent -= handler;

        property.Value = 1;

        Assert.Equal(0, calls);
    }
}
