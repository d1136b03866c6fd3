/*
 * Paints small shapes with Painter, turns them into a texture and reads single pixels back,
 * choosing points well inside or outside a shape so that edge smoothing can't affect them. The
 * calls chain on one painter, and Push and Pop change the offset for the calls that follow. The
 * antialiasing test looks at the rim itself, and the hash test compares painters without making a
 * texture.
 */
using System.Numerics;
using Hearth.Art;
using Hearth.Mathematics;

namespace Hearth.Tests.Art;

public sealed class PainterTests
{
    private static readonly Color32 Red = new(220, 40, 40, 255);

    [Fact]
    public void Circle_FillsItsMiddleAndLeavesTheCornersClear()
    {
        var texture = new Painter(32, 32).Circle(new Vector2(16, 16), 12, Red).ToTexture();

        Assert.Equal(Red, texture.GetPixel(16, 16));
        // This pixel's middle is about 20.5 from the centre, well beyond the radius of 12.
        Assert.Equal(0, texture.GetPixel(1, 1).A);
    }

    [Fact]
    public void Edges_AreAntialiased()
    {
        // A circle of radius 10.5 centred on a pixel corner cuts the pixels on its rim partly.
        var texture = new Painter(32, 32).Circle(new Vector2(16, 16), 10.5f, Red).ToTexture();

        var partial = 0;
        for (var x = 0; x < 32; x++)
        {
            var a = texture.GetPixel(x, 16).A;
            if (a is > 0 and < 255)
            {
                partial++;
                // A rim pixel keeps the full red and shows its partial cover in alpha alone.
                // Colour multiplied by alpha would read about 110 at half cover, far outside the
                // tolerance of 2.
                Assert.Equal(Red.R, texture.GetPixel(x, 16).R, 2f);
            }
        }

        // The row meets the rim near x = 5.5 and x = 26.5, so about one partly covered pixel is
        // expected on each side.
        Assert.InRange(partial, 1, 4);
    }

    [Fact]
    public void Gradient_RunsFromStartColourToEndColour()
    {
        var rect = new Rect(0, 0, 16, 64);
        var texture = new Painter(16, 64).Rect(rect, ShapeStyle.Filled(Brush.Vertical(rect, new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255)))).ToTexture();

        Assert.True(texture.GetPixel(8, 1).R > 240);
        Assert.True(texture.GetPixel(8, 62).B > 240);
        // Row 32 of 64 is the middle of the gradient, where red has dropped from 255 to about
        // half.
        Assert.InRange(texture.GetPixel(8, 32).R, 100, 160);
    }

    [Fact]
    public void Push_MovesWhatFollowsAndPopRestores()
    {
        // The first rectangle is shifted to x 20 to 30, leaving (5, 5) clear and filling (25, 5).
        // After Pop the second one lands at its own coordinates and covers (5, 15).
        var texture = new Painter(40, 20)
            .Push(new Vector2(20, 0))
            .Rect(new Rect(0, 0, 10, 10), Red)
            .Pop()
            .Rect(new Rect(0, 10, 10, 10), Red)
            .ToTexture();

        Assert.Equal(0, texture.GetPixel(5, 5).A);
        Assert.Equal(255, texture.GetPixel(25, 5).A);
        Assert.Equal(255, texture.GetPixel(5, 15).A);
    }

    [Fact]
    public void Pop_WithoutPush_Throws()
    {
        Assert.Throws<InvalidOperationException>(() => new Painter(4, 4).Pop());
    }

    [Fact]
    public void Hash_IsEqualForEqualInputsAndDiffersForAnyChange()
    {
        // The radius reaches only the circle, the colour reaches both shapes and the width only
        // the canvas, so each inequality below tests a different input of the hash.
        static Painter Paint(float radius, Color32 color, int width = 32) =>
            new Painter(width, 32).Circle(new Vector2(16, 16), radius, color).Ellipse(new Vector2(16, 16), new Vector2(10, 6), ShapeStyle.Solid(color));

        var a = Paint(8, Red).Hash;

        Assert.Equal(a, Paint(8, Red).Hash);
        Assert.NotEqual(a, Paint(8.01f, Red).Hash);
        // One step of alpha has to be enough, since a cache keyed by the hash would otherwise
        // return the old picture.
        Assert.NotEqual(a, Paint(8, Red with { A = 254 }).Hash);
        Assert.NotEqual(a, Paint(8, Red, 33).Hash);
    }
}
