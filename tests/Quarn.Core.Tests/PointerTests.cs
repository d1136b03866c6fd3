/*
 * Checks two small wrappers: Pointer is a value type that compares by the identity of its item,
 * and RefPointer is a shared box.
 */
namespace Quarn.Core.Tests;

public sealed class PointerTests
{
    [Fact]
    public void Equality_IsIdentityOfItem()
    {
        var item = new object();
        var a = new Pointer<object> { Item = item };
        var b = new Pointer<object> { Item = item };
        var other = new Pointer<object> { Item = new object() };

        Assert.True(a.Equals(b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a.Equals(other));
        // The bare item is not equal to its wrapper, even though the wrapper holds that very
        // object.
        Assert.False(a.Equals((object)item));
        Assert.False(a.Equals(null));
    }

    [Fact]
    public void EmptyWrappers_AreEqual_WithHashZero()
    {
        var a = default(Pointer<string>);

        // Boxing sends this through the object overload; two null items count as the same.
        Assert.True(a.Equals((object)default(Pointer<string>)));
        Assert.Equal(0, a.GetHashCode());
    }

    [Fact]
    public void RefPointer_SharesReplacedContent()
    {
        var box = new RefPointer<string>();
        // This copies the reference, not the content, so a later change through box is seen
        // through holder.
        var holder = box;

        box.Item = "lines";

        Assert.Equal("lines", holder.Item);
    }
}
