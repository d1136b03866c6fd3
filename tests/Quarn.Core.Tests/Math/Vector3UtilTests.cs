/*
 * Checks the 3D vector helpers: side directions, box and line tests, rotation about a pivot,
 * integer conversion and parsing. The helpers don't agree on a plane: sides map to X and Z,
 * whereas the box helpers work on X and Y and leave Z out. Parsing depends on the thread's
 * culture, so the test that changes it also puts it back.
 */
using System.Globalization;
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Math;

namespace Quarn.Core.Tests.Math;

public sealed class Vector3UtilTests
{
    [Theory]
    [InlineData(Side.Top, 0f, 0f, 1f)]
    [InlineData(Side.Right, 1f, 0f, 0f)]
    [InlineData(Side.Bottom, 0f, 0f, -1f)]
    [InlineData(Side.Left, -1f, 0f, 0f)]
    [InlineData(Side.None, 0f, 0f, 0f)]
    public void VectorFromSide_InXZPlane(Side side, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), Vector3Util.VectorFromSide(side));
    }

    [Fact]
    public void Test_IgnoresZ()
    {
        var minA = Vector3.Zero;
        var maxA = Vector3.One;
        var minB = new Vector3(0f, 0f, 5f);
        var maxB = new Vector3(1f, 1f, 6f);

        // The Z ranges 0..1 and 5..6 are apart, yet the boxes overlap because only X and Y are
        // compared.
        Assert.True(Vector3Util.Test(ref minA, ref maxA, ref minB, ref maxB));
    }

    [Fact]
    public void DistanceToLine_MeasuresFromInfiniteLine_AndZeroForDegenerateLine()
    {
        var point = new Vector3(5f, 3f, 4f);
        var a = Vector3.Zero;
        var b = new Vector3(1f, 0f, 0f);

        // The distance is sqrt(3² + 4²) = 5 although the point's X of 5 is past b, so the line has
        // no ends.
        Assert.Equal(5f, Vector3Util.DistanceToLine(ref point, ref a, ref b), 5);
        // Two equal points define no direction. The result is then 0, not the distance to that
        // point, which would be about 7.07.
        Assert.Equal(0f, Vector3Util.DistanceToLine(ref point, ref a, ref a));
    }

    [Fact]
    public void HalfExtents_ByRef_KeepsResultZ()
    {
        var min = new Vector3(0f, 0f, 9f);
        var max = new Vector3(4f, 2f, 1f);
        var result = new Vector3(0f, 0f, 7f);

        // Only X and Y are written, (4 - 0) / 2 and (2 - 0) / 2, so result keeps the Z it came
        // with. The returning overload adds its margin to both and sets Z to 0.
        Vector3Util.HalfExtents(ref min, ref max, ref result);

        Assert.Equal(new Vector3(2f, 1f, 7f), result);
        Assert.Equal(new Vector3(2.5f, 1.5f, 0f), Vector3Util.HalfExtents(ref min, ref max, 0.5f));
    }

    [Fact]
    public void RotateAroundPoint_TurnsAboutPivot()
    {
        // The offset from the pivot, (2, 0, 0), turns by 90° about Z into (0, 2, 0); adding the
        // pivot (0, 1, 0) back gives (0, 3, 0). Quaternion rounding calls for an approximate
        // comparison.
        var rotated = Vector3Util.RotateAroundPoint(new Vector3(2f, 1f, 0f), Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        Assert.True(HMath.Approximately(new Vector3(0f, 3f, 0f), rotated));
    }

    [Fact]
    public void ToInt3_TruncatesTowardZero()
    {
        // Flooring would turn -1.9 into -2; the conversion drops the fraction instead.
        Assert.Equal(new Vector3Int(1, -1, 0), Vector3Util.ToInt3(new Vector3(1.9f, -1.9f, 0.5f)));
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 2, 3, true)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(0, 0, -1, false)]
    [InlineData(2, 0, 0, false)]
    public void Vector3IntUtl_IsInside_ZeroToSizeExclusive(int x, int y, int z, bool expected)
    {
        // The size is an exclusive limit on each axis: for (2, 3, 4) the last inside cell is (1,
        // 2, 3).
        Assert.Equal(expected, Vector3IntUtl.IsInside(new Vector3Int(x, y, z), new Vector3Int(2, 3, 4)));
    }

    [Theory]
    [InlineData("1|2|3")]
    [InlineData("1||2|3")]
    [InlineData(" 1 | 2 | 3 |9")]
    public void ReadFromString_SkipsEmptyParts(string text)
    {
        // Empty parts vanish before indexing, so "1||2|3" still reads 1, 2, 3. Spaces around
        // numbers are accepted and a fourth part is ignored.
        Assert.Equal(new Vector3(1f, 2f, 3f), Vector3Util.ReadFromString(text));
    }

    [Fact]
    public void ReadFromString_TooFewOrBadParts_Fails()
    {
        Assert.Throws<IndexOutOfRangeException>(() => Vector3Util.ReadFromString("1|2"));
        Assert.Throws<FormatException>(() => Vector3Util.ReadFromString("1|x|2"));
    }

    [Fact]
    public void ReadFromString_UsesCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma, so "1,5" reads as 1.5. Text written
        // under one culture may therefore not read back under another.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(new Vector3(1.5f, 2f, 3f), Vector3Util.ReadFromString("1,5|2|3"));
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread doesn't parse
            // with German rules.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
