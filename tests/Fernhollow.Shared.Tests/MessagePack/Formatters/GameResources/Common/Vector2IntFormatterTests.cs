/*
 * Pins the wire form of an integer vector, an array of x and y. Reading is lenient about the
 * array's length and the width of its integers, but refuses nil.
 */
using GameResources.Common;
using MessagePack;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.MessagePack.Formatters.GameResources.Common;

public sealed class Vector2IntFormatterTests
{
    /// <summary>
    /// Missing elements read as 0, so 9103 gives (3, 0). Extra ones are skipped whatever their
    /// type, as with the string in the fourth case.
    /// </summary>
    [Theory]
    [InlineData("920203", 2, 3)]
    [InlineData("9103", 3, 0)]
    [InlineData("90", 0, 0)]
    [InlineData("930102a3787878", 1, 2)]
    [InlineData("92d0fbcd012c", -5, 300)]
    public void Deserialize_TakesElementsByPosition(string bytes, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), MessagePackSerializer.Deserialize<Vector2Int>(FromHex(bytes)));
    }

    /// <summary>
    /// -5 fits the single byte fb, while 300 is 0x012c and needs the 16-bit prefix cd.
    /// </summary>
    [Fact]
    public void Serialize_IsTheArrayOfShortestIntegers()
    {
        Assert.Equal("92fbcd012c", Hex(MessagePackSerializer.Serialize(new Vector2Int(-5, 300))));
    }

    /// <summary>
    /// A struct has no null to return. The serializer wraps the formatter's exception, so the
    /// message is on the inner one.
    /// </summary>
    [Fact]
    public void Deserialize_Nil_FailsForAValueType()
    {
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<Vector2Int>(FromHex("c0")));

        Assert.Equal("typecode is null, struct not supported", error.InnerException!.Message);
    }
}
