/*
 * Checks MatrixUtil against values worked out by hand: scale extraction, decomposition, building
 * matrices from axes or an offset, and the small Rect helpers. Every test makes its own input and
 * shares no state.
 */
using System.Numerics;
using Hearth.Mathematics;
using Quarn.Engine;

namespace Quarn.Tests.Engine;

public sealed class MatrixUtilTests
{
    [Fact]
    public void ExtractScale_ByValueSeesMirroring_ByReferenceDoesNot()
    {
        var m = Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        // Negating the first row mirrors X. The row's length is 2 before and after, so a scale
        // taken from lengths alone cannot show the sign.
        m.M11 = -m.M11;
        m.M12 = -m.M12;
        m.M13 = -m.M13;

        Assert.Equal(new Vector3(-2f, 3f, 4f), MatrixUtil.ExtractScaleFromMatrix(m));
        // The overloads differ only in ref, so adding or dropping that word at a call changes the
        // result for a mirrored matrix.
        Assert.Equal(new Vector3(2f, 3f, 4f), MatrixUtil.ExtractScaleFromMatrix(ref m));
    }

    [Fact]
    public void DecomposeMatrix_GivesBackPositionRotationAndScale()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        // System.Numerics uses row vectors, so the product applies scale, then rotation, then
        // translation; in another order the offset would be scaled or turned too.
        var m = Matrix4x4.CreateScale(2f, 1f, 3f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        MatrixUtil.DecomposeMatrix(ref m, out var position, out var r, out var scale);

        Assert.Equal(new Vector3(1f, 2f, 3f), position);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, r)) > 0.9999f);
        Assert.Equal(2f, scale.X, 5);
        Assert.Equal(1f, scale.Y, 5);
        Assert.Equal(3f, scale.Z, 5);
    }

    [Fact]
    public void MatrixFromAndTranslation_PutTheAxesAndOffsetInPlace()
    {
        var m = Matrix4x4.Identity;
        MatrixUtil.MatrixFrom(ref m, Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ);
        Assert.Equal(new Vector3(0f, 1f, 0f), Vector3.TransformNormal(Vector3.UnitX, m));

        var t = MatrixUtil.TranslationMatrix(new Vector3(1f, 2f, 3f));
        Assert.Equal(new Vector3(1f, 2f, 3f), MatrixUtil.Position(t));
    }

    /// <summary>
    /// The right edge stays at 10: 2 + 8 for a shift of 2, and -1 + 11 for a shift of -1, which
    /// widens the rectangle.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 0f, 8f, 5f)]
    [InlineData(-1f, -1f, 0f, 11f, 5f)]
    public void ShiftAndShrinkX_KeepsTheRightEdge(float by, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), MatrixUtil.ShiftAndShrinkX(new Rect(0f, 0f, 10f, 5f), by));

    [Fact]
    public void RectangleHelpers_ChangeOnlyTheirField()
    {
        var r = new Rect(1f, 2f, 3f, 4f);

        Assert.Equal(new Rect(1f, 3f, 3f, 3f), MatrixUtil.ShiftAndShrinkY(r, 1f));
        Assert.Equal(new Rect(1.5f, 2.5f, 3f, 4f), MatrixUtil.Add(r, new Vector2(0.5f, 0.5f)));
        Assert.Equal(new Rect(1f, 2f, 3f, 9f), MatrixUtil.SetHeight(r, 9f));
        Assert.Equal(new Rect(7f, 8f, 3f, 4f), MatrixUtil.WithPosition(r, 7f, 8f));
    }
}
