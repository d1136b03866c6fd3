/*
 * Checks Scalar3, the three-component fixed-point vector, and the text and axis conversions around
 * it. Several cases put the value in Z or give Z a distinct value, so an operation that skips the
 * third component fails.
 */
using System.Numerics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class Scalar3Tests
{
    // Regression: IsZero ignored Z.
    [Theory]
    [InlineData(0, 0, 5, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    public void IsZero_TestsAllComponents(int x, int y, int z, bool expected)
    {
        Assert.Equal(expected, new Scalar3(x, y, z).IsZero);
    }

    // Regression: Multiply and Divide left Z unscaled.
    [Fact]
    public void MultiplyAndDivide_ScaleZ()
    {
        // The steps build on one vector and cover the int, FInt and ref overloads; dividing by one
        // half doubles it.
        var v = new Scalar3(1, 1, 1);

        v.Multiply(2);
        Assert.Equal(new Scalar3(2, 2, 2), v);
        v.Multiply((FInt)1.5f);
        Assert.Equal(new Scalar3(3, 3, 3), v);
        v.Divide(3);
        Assert.Equal(new Scalar3(1, 1, 1), v);
        var half = FInt.Half;
        v.Divide(ref half);
        Assert.Equal(new Scalar3(2, 2, 2), v);
    }

    [Fact]
    public void LengthSetter_ScalesToLength_ZeroStaysZero()
    {
        var v = new Scalar3(0, 3, 4);
        var zero = default(Scalar3);

        // The length is 5, so setting 10 doubles each component. A zero vector has no direction to
        // stretch and stays zero.
        v.Length = 10;
        zero.Length = 2;

        Assert.Equal(new Scalar3(0, 6, 8), v);
        Assert.True(zero.IsZero);
    }

    [Fact]
    public void Normalize_UsesAllComponents()
    {
        var v = new Scalar3(0, 0, 2);

        // Only Z is set, so a length taken from X and Y alone would be 0. Normalized returns a new
        // vector, and the next check shows that v keeps its value.
        Assert.Equal(new Scalar3(0, 0, 1), v.Normalized());
        Assert.Equal(new Scalar3(0, 0, 2), v);
    }

    [Fact]
    public void XY_SetKeepsZ()
    {
        var v = new Scalar3(1, 2, 3) { XY = new Scalar2(7, 8) };

        Assert.Equal(new Scalar3(7, 8, 3), v);
        // Left turns the XY part to (-Y, X) and sets Z to 0 instead of keeping 3.
        Assert.Equal(new Scalar3(-8, 7, 0), v.Left);
    }

    [Fact]
    public void TextAndHash()
    {
        var v = new Scalar3((FInt)1.5f, 2, (FInt)(-0.5f));

        Assert.Equal("1.5|2|-0.5", v.ToString());
        Assert.Equal(v, Scalar3Util.Parse(v.Value));
        // A missing third part is read as 0, but a missing second part throws.
        Assert.Equal(new Scalar3(1, 2, 0), Scalar3Util.Parse("1|2"));
        Assert.Throws<IndexOutOfRangeException>(() => Scalar3Util.Parse("1"));
        // Multiplication binds before XOR, so this is ((1 * 397) ^ 2) ^ 3 over the raw values.
        Assert.Equal((1 * 397) ^ 2 ^ 3, new Scalar3(new FInt(1), new FInt(2), new FInt(3)).GetHashCode());
    }

    [Fact]
    public void EngineVectors_MapAxes()
    {
        var v = new Scalar3(1, 2, 3);

        // Despite the XZ in its name, this two-component result holds X and Y. The XZ0 form moves
        // Y into the Z slot over a height of 0, and XZY puts Z in as the height.
        Assert.Equal(new Vector2(1f, 2f), v.ToVectorXZ());
        Assert.Equal(new Vector3(1f, 0f, 2f), v.ToVectorXZ0());
        Assert.Equal(new Vector3(1f, 3f, 2f), v.ToVectorXZY());
        // Swaps Y and Z, the same exchange as ToVectorXZY, so applying one after the other
        // restores the axes.
        Assert.Equal(new Scalar3(1, 3, 2), Scalar3Util.ToScalar3XZY(new Vector3(1f, 2f, 3f)));
    }
}
