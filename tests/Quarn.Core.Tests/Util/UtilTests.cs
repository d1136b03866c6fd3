/*
 * Covers the small helpers of Quarn.Util.Util: swapping, flags passed by reference, and field
 * access by name through reflection. The QUtil alias is needed because inside this namespace the
 * plain name Util means the enclosing Util namespace rather than the class.
 */
using QUtil = Quarn.Util.Util;

namespace Quarn.Core.Tests.Util;

public class UtilTests
{
    [Fact]
    public void Swap_ExchangesValuesAndSlots()
    {
        int a = 1, b = 2;
        QUtil.Swap(ref a, ref b);
        Assert.Equal((2, 1), (a, b));

        string[] array = ["x", "y", "z"];
        QUtil.Swap(array, 0, 2);
        Assert.Equal(["z", "y", "x"], array);
    }

    [Fact]
    public void Check_ConsumesPendingSignal()
    {
        var flag = true;
        Assert.True(QUtil.Check(ref flag));
        Assert.False(flag);
        Assert.False(QUtil.Check(ref flag));
    }

    [Fact]
    public void CheckFalse_IsFirstTimeLatch()
    {
        var flag = false;
        Assert.True(QUtil.CheckFalse(ref flag));
        Assert.False(QUtil.CheckFalse(ref flag));
        // Clearing the flag by hand arms the latch again, so the next call reports a first time
        // once more.
        flag = false;
        Assert.True(QUtil.CheckFalse(ref flag));
    }

    [Fact]
    public void CheckSwitch_ReportsChange()
    {
        var flag = false;
        // The result codes the change against the stored flag: 1 for switched on, 0 for no change,
        // 2 for switched off. The flag then takes the new value.
        Assert.Equal(1, QUtil.CheckSwitch(true, ref flag));
        Assert.True(flag);
        Assert.Equal(0, QUtil.CheckSwitch(true, ref flag));
        Assert.Equal(2, QUtil.CheckSwitch(false, ref flag));
        Assert.False(flag);
    }

    [Fact]
    public void GetField_ReadsPublicInstanceAndStaticFields()
    {
        var record = new Record { Number = 4 };
        Assert.Equal(4, QUtil.GetField(record, nameof(Record.Number)));
        Assert.Equal("shared", QUtil.GetField(record, nameof(Record.Shared)));
        // An unknown name ends in an exception here, whereas CopyFieldOrProperty below skips it
        // silently.
        Assert.Throws<NullReferenceException>(() => QUtil.GetField(record, "Missing"));
    }

    [Fact]
    public void CopyFieldOrProperty_CopiesFieldThenProperty()
    {
        var target = new Record();
        var source = new Record { Number = 4, Text = "t" };
        QUtil.CopyFieldOrProperty(target, source, nameof(Record.Number));
        QUtil.CopyFieldOrProperty(target, source, nameof(Record.Text));
        QUtil.CopyFieldOrProperty(target, source, "Missing");
        Assert.Equal((4, "t"), (target.Number, target.Text));
        // A source of another type has no such field to read; ThrowsAny also accepts exceptions
        // derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => QUtil.CopyFieldOrProperty(target, "other", nameof(Record.Number)));
    }

    /// <summary>
    /// Number is a field and Text a property, so copying both exercises the two kinds of member.
    /// </summary>
    private sealed class Record
    {
        public static string Shared = "shared";

        public int Number;

        public string? Text { get; set; }
    }
}
