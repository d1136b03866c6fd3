/*
 * Checks both four-field types: indexes outside 0 to 2 select D for reading and writing, and the
 * mixed type's untyped setter rejects a value of the wrong type.
 */
using Quarn.Types;

namespace Quarn.Core.Tests.Types;

public class QuatTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(8, 4)]
    public void Indexers_PastLastSelectD(int index, int expected)
    {
        var same = new Quat<int>(1, 2, 3, 4);
        Assert.Equal(expected, same[index]);
        same[index] = 9;
        Assert.Equal(9, same[index]);

        var mixed = new Quat<int, int, int, int>(1, 2, 3, 4);
        Assert.Equal(expected, mixed[index]);
    }

    [Fact]
    public void UntypedSetter_ChecksFieldType()
    {
        var quat = Quat.New(1, "b", 2.5, 'd');
        quat[1] = "x";
        quat[5] = 'z';
        Assert.Equal(("x", 'z'), (quat.B, quat.D));
        // The failed cast must happen before anything is stored, so A still holds 1 afterwards.
        Assert.Throws<InvalidCastException>(() => quat[0] = "not an int");
        Assert.Equal(1, quat.A);
    }
}
