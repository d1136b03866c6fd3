/*
 * Pins how a text or object value reaches a member of a data object by name. A test loads a
 * current value into a NamedStringValueSerializer, passes it to SetParameter on a Row, then checks
 * the serializer's Error and the member itself. Failures come in two forms that callers must tell
 * apart: some set an ErrorCode and leave the member as it was, others throw out of SetParameter.
 * Several Row members start with non-default values, so that a missing or an unwanted write
 * becomes visible.
 */
using Quarn.Data;
using Quarn.Math;
using Quarn.Types;
using Quarn.Serialization;
using ErrorCode = Quarn.Serialization.NamedSerializer.ErrorCode;

namespace Quarn.Tests.Serialization;

public sealed class NamedStringValueSerializerTests
{
    /// <summary>
    /// The declaration order differs from the numeric order on purpose of the empty-text test:
    /// Second is declared first, but First has the value 0. Expecting First there proves that
    /// declaration order does not decide.
    /// </summary>
    public enum Kind
    {
        Second = 2,
        First = 0,
        Third = 3,
    }

    [Flags]
    public enum Marks
    {
        None = 0,
        A = 1,
        B = 2,
        C = 4,
    }

    public sealed class Leaf : DataBase
    {
        public int Value;
    }

    /// <summary>
    /// Gives Row one private and one protected inherited field. The two getters let a test see the
    /// stored values without going through the name lookup under test.
    /// </summary>
    public class BaseRow : DataBase
    {
        private int _baseSecret = 7;

        protected int Shared;

        public int BaseSecret => _baseSecret;

        public int SharedValue => Shared;
    }

    /// <summary>
    /// The target of the writes. Renaming a member breaks tests at run time and not at compile
    /// time, because they address members by string, including the private _count.
    /// </summary>
    public sealed class Row : BaseRow
    {
        private int _count = -1;
        public float Ratio;
        public string? Name = "old";
        public bool Flag = true;
        public byte Small;
        public ushort Short;
        public uint Unsigned;
        public long Long;
        public Kind Kind = Kind.Third;
        public Marks Marks;
        public int[]? Numbers;
        public string[]? Words;
        public Leaf[]? Leaves;
        public Guid Id;
        public Leaf? Child;
        public decimal NoReader = 1m;
        public FInt Scalar;
        public Integer2 Cell;
        public Scalar2 Point;
        public ScalarChecker Checker;
        public RangeFloat Spread;
        public RangeInt Span;

        public int Count => _count;

        public int ReadOnly => 5;

        public int Settable { get; set; }
    }

    /// <summary>
    /// Uses a fresh serializer for each call, so the returned Error belongs to this write alone. A
    /// conversion that throws passes straight through, which the Assert.Throws tests rely on.
    /// </summary>
    private static ErrorCode Write(Row row, string name, string? text)
    {
        var serializer = new NamedStringValueSerializer();
        serializer.SetCurrentStringValue(text);
        row.SetParameter(name, serializer);
        return serializer.Error;
    }

    /// <summary>
    /// Reflection on a derived type does not return the private fields of its base class, but it
    /// does return inherited protected ones. So _baseSecret is an unknown name and keeps 7, while
    /// Shared is found and becomes 4.
    /// </summary>
    [Fact]
    public void SetParameter_PrivateFieldOfOwnClass_IsFilled_BaseClassPrivateIsNot()
    {
        var row = new Row();

        Assert.Equal(ErrorCode.None, Write(row, "_count", "12"));
        Assert.Equal(ErrorCode.WrongName, Write(row, "_baseSecret", "3"));
        Assert.Equal(ErrorCode.None, Write(row, "Shared", "4"));

        Assert.Equal(12, row.Count);
        Assert.Equal(7, row.BaseSecret);
        Assert.Equal(4, row.SharedValue);
    }

    [Fact]
    public void SetParameter_NameIsCaseSensitive()
    {
        Assert.Equal(ErrorCode.WrongName, Write(new Row(), "ratio", "1"));
    }

    /// <summary>
    /// A getter without a setter is still found by name, so the error is CanNotWrite and not
    /// WrongName.
    /// </summary>
    [Fact]
    public void SetParameter_Properties_WritableIsSet_ReadOnlyReportsCanNotWrite()
    {
        var row = new Row();

        Assert.Equal(ErrorCode.None, Write(row, "Settable", "9"));
        Assert.Equal(ErrorCode.CanNotWrite, Write(row, "ReadOnly", "9"));
        Assert.Equal(9, row.Settable);
        Assert.Equal(5, row.ReadOnly);
    }

    /// <summary>
    /// In German text the point groups digits, so a culture-bound float parse could turn "12.5"
    /// into 125. All three cultures must give 12.5 for Ratio, while the int refuses the point and
    /// _count keeps its -1.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("fr-FR")]
    public void SetParameter_DecimalPointText_IntKeepsValue_FloatIsReadInvariantly(string culture)
    {
        using var _ = new CultureScope(culture);
        var row = new Row();

        Assert.Equal(ErrorCode.WrongValue, Write(row, "_count", "12.5"));
        Assert.Equal(ErrorCode.None, Write(row, "Ratio", "12.5"));

        Assert.Equal(-1, row.Count);
        Assert.Equal(12.5f, row.Ratio);
    }

    /// <summary>
    /// Flag starts as true, Name as "old" and Kind as Third, so each of the three assertions needs
    /// a real write. Empty text counts as a value here, not as "leave unchanged".
    /// </summary>
    [Fact]
    public void SetParameter_EmptyText_GivesFalseEmptyTextAndFirstEnumValue()
    {
        var row = new Row();

        Write(row, "Flag", "");
        Write(row, "Name", "");
        Write(row, "Kind", "");

        Assert.False(row.Flag);
        Assert.Equal(string.Empty, row.Name);
        Assert.Equal(Kind.First, row.Kind);
    }

    /// <summary>
    /// Unlike bool, string and enum, a byte has no meaning for empty text, and the failure arrives
    /// as an exception and not as an ErrorCode.
    /// </summary>
    [Fact]
    public void SetParameter_EmptyTextIntoByte_FailsWithFormatError()
    {
        Assert.Throws<FormatException>(() => Write(new Row(), "Small", ""));
    }

    [Theory]
    [InlineData("Flag", "yes")]
    [InlineData("Id", "not-a-guid")]
    public void SetParameter_ThrowingConversions_FailWithFormatError(string member, string text)
    {
        Assert.Throws<FormatException>(() => Write(new Row(), member, text));
    }

    /// <summary>
    /// The byte and ushort members throw when the number does not fit: 300 is above 255, and -1 is
    /// below 0. The uint member differs, since "-7" there reports WrongValue.
    /// </summary>
    [Theory]
    [InlineData("Small", "300")]
    [InlineData("Short", "-1")]
    public void SetParameter_OutOfRangeSmallIntegers_FailWithOverflow(string member, string text)
    {
        Assert.Throws<OverflowException>(() => Write(new Row(), member, text));
    }

    [Fact]
    public void SetParameter_UnknownEnumName_FailsWithArgumentError()
    {
        Assert.Throws<ArgumentException>(() => Write(new Row(), "Kind", "Fourth"));
    }

    /// <summary>
    /// Both separators, either letter case and blanks around the names must lead to the same value,
    /// 1 | 2 = 3.
    /// </summary>
    [Theory]
    [InlineData("A|B")]
    [InlineData("a,b")]
    [InlineData(" A | b ")]
    public void SetParameter_FlagCombinations_AcceptBarOrCommaInAnyCase(string text)
    {
        var row = new Row();

        Assert.Equal(ErrorCode.None, Write(row, "Marks", text));
        Assert.Equal(Marks.A | Marks.B, row.Marks);
    }

    /// <summary>
    /// The blank in "1, 2" stays with the second part after the split and is accepted by the
    /// integer conversion.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData("1, 2", new[] { 1, 2 })]
    public void SetParameter_IntArrayText_IsSplitAtCommas(string text, int[] expected)
    {
        var row = new Row();

        Assert.Equal(ErrorCode.None, Write(row, "Numbers", text));
        Assert.Equal(expected, row.Numbers);
    }

    /// <summary>
    /// One bad part rejects the whole text: the valid 1 and 2 are not stored, and the array holding
    /// 9 stays in place.
    /// </summary>
    [Fact]
    public void SetParameter_IntArrayWithBadPart_KeepsTheOldArray()
    {
        var row = new Row { Numbers = [9] };

        Assert.Equal(ErrorCode.WrongValue, Write(row, "Numbers", "1,2,x"));
        Assert.Equal([9], row.Numbers);
    }

    /// <summary>
    /// Flag starts as the opposite of the expected value, so the assertion cannot pass unless the
    /// write happened.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData(" false ", false)]
    [InlineData("TRUE", true)]
    public void SetParameter_BoolText_IgnoresCaseAndBlanks(string text, bool expected)
    {
        var row = new Row { Flag = !expected };

        Write(row, "Flag", text);
        Assert.Equal(expected, row.Flag);
    }

    /// <summary>
    /// Blanks and a leading sign are accepted for integers. "-7" does not fit a uint and yields
    /// WrongValue, so Unsigned keeps the 7 from the write before.
    /// </summary>
    [Fact]
    public void SetParameter_IntegersUseTheCurrentCulture()
    {
        using var _ = new CultureScope("de-DE");
        var row = new Row();

        Assert.Equal(ErrorCode.None, Write(row, "Long", " -42 "));
        Assert.Equal(ErrorCode.None, Write(row, "Unsigned", "+7"));
        Assert.Equal(ErrorCode.WrongValue, Write(row, "Unsigned", "-7"));

        Assert.Equal(-42L, row.Long);
        Assert.Equal(7u, row.Unsigned);
    }

    /// <summary>
    /// Fixed-point numbers are stored as the value times 32768: 1.5 gives 49152, 0.5 gives 16384
    /// and 0.25 gives 8192. The German culture checks that the point still reads as a decimal
    /// point. Pairs are split at a bar, but the integer range uses a dash, as in "3-7".
    /// </summary>
    [Fact]
    public void SetParameter_FrameworkValueTypes_ReadTheirTextForms()
    {
        using var _ = new CultureScope("de-DE");
        var row = new Row();

        Write(row, "Scalar", "1.5");
        Write(row, "Cell", " 3 | -4 ");
        Write(row, "Point", "0.5|2");
        Write(row, "Checker", "2|0.25");
        Write(row, "Spread", "1|2");
        Write(row, "Span", "3-7");

        Assert.Equal(49152L, row.Scalar.RawValue);
        Assert.Equal((3, -4), (row.Cell.X, row.Cell.Y));
        Assert.Equal((16384L, 65536L), (row.Point.X.RawValue, row.Point.Y.RawValue));
        Assert.Equal((65536L, 8192L), (row.Checker.Delta.RawValue, row.Checker.Value.RawValue));
        Assert.Equal((1f, 2f), (row.Spread.Min, row.Spread.Max));
        Assert.Equal((3, 7), (row.Span.Min, row.Span.Max));
    }

    /// <summary>
    /// The two range types report bad text through Error, while the fixed-point and cell types
    /// throw. "5" for Cell has no bar and so no second part, which surfaces as an index error.
    /// </summary>
    [Fact]
    public void SetParameter_BadRanges_ReportWrongValue_BadFixedPointTextThrows()
    {
        var row = new Row();

        Assert.Equal(ErrorCode.WrongValue, Write(row, "Span", "a|b"));
        Assert.Equal(ErrorCode.WrongValue, Write(row, "Spread", "x"));
        Assert.Throws<FormatException>(() => Write(row, "Scalar", ""));
        Assert.Throws<IndexOutOfRangeException>(() => Write(row, "Cell", "5"));
    }

    /// <summary>
    /// A decimal member exists and is writable, yet no conversion from text covers it, so the error
    /// is about the value and not the name.
    /// </summary>
    [Fact]
    public void SetParameter_TypeWithoutReader_ReportsWrongValue()
    {
        var row = new Row();

        Assert.Equal(ErrorCode.WrongValue, Write(row, "NoReader", "2"));
        Assert.Equal(1m, row.NoReader);
    }

    [Fact]
    public void CurrentObject_OfTheMembersType_IsStoredWithoutConversion()
    {
        var row = new Row();
        var leaf = new Leaf { Value = 3 };
        var serializer = new NamedStringValueSerializer();

        serializer.SetCurrentObjectValue(leaf);
        row.SetParameter("Child", serializer);

        Assert.Equal(ErrorCode.None, serializer.Error);
        Assert.Same(leaf, row.Child);
    }

    /// <summary>
    /// The serializer is reused, each new current value replacing the last. Texts bound for the int
    /// array are parsed, so " 5" becomes 5, while texts bound for the string array keep their
    /// blanks.
    /// </summary>
    [Fact]
    public void CurrentObject_ListOfTexts_IsConvertedElementByElement()
    {
        var row = new Row();
        var serializer = new NamedStringValueSerializer();

        serializer.SetCurrentObjectValue(new List<string> { "4", " 5" });
        row.SetParameter("Numbers", serializer);
        serializer.SetCurrentObjectValue(new List<string> { "a", " b" });
        row.SetParameter("Words", serializer);

        Assert.Equal([4, 5], row.Numbers!);
        Assert.Equal(["a", " b"], row.Words!);
    }

    /// <summary>
    /// The list is typed by the interface, so the element type of the new array must come from the
    /// Leaves field and not from the list.
    /// </summary>
    [Fact]
    public void CurrentObject_ListOfObjects_FillsAnArrayOfThatType()
    {
        var row = new Row();
        var serializer = new NamedStringValueSerializer();
        var leaves = new List<INamedSerializable> { new Leaf { Value = 1 }, new Leaf { Value = 2 } };

        serializer.SetCurrentObjectValue(leaves);
        row.SetParameter("Leaves", serializer);

        Assert.Equal(ErrorCode.None, serializer.Error);
        Assert.Equal([1, 2], row.Leaves!.Select(l => l.Value));
    }

    /// <summary>
    /// This overload takes the value directly and does not use the current value. An unknown name
    /// goes to Error, but a value of the wrong type throws, since the text is not converted to a
    /// float.
    /// </summary>
    [Fact]
    public void SetParameterWithValue_StoresUnconverted_AndRejectsWrongTypes()
    {
        var row = new Row();
        var serializer = new NamedStringValueSerializer();

        serializer.SetParameter(row, "Name", "direct");
        Assert.Equal("direct", row.Name);
        serializer.SetParameter(row, "Missing", 1);
        Assert.Equal(ErrorCode.WrongName, serializer.Error);
        Assert.Throws<ArgumentException>(() => serializer.SetParameter(row, "Ratio", "text"));
    }

    /// <summary>
    /// Text and object are alternatives: setting one drops the other and resets Error. Without
    /// that, a reused serializer could hand a stale object or error to the next member.
    /// </summary>
    [Fact]
    public void SetCurrentValue_ClearsTheErrorAndTheOtherValue()
    {
        var serializer = new NamedStringValueSerializer();
        serializer.SetCurrentObjectValue(new Leaf());
        serializer.InvokeErrorOnSettingParameter(ErrorCode.CanNotWrite);

        serializer.SetCurrentStringValue("x");

        Assert.Equal(ErrorCode.None, serializer.Error);
        Assert.Null(serializer.ReadObject<Leaf>());
        Assert.Equal("x", serializer.ReadString());
    }

    [Fact]
    public void WriteParameters_IsNotSupported()
    {
        Assert.Throws<NotImplementedException>(() => new Row().WriteParameters(new NamedStringValueSerializer()));
    }
}
