/*
 * Paints four shapes into the quarters of one 64 by 64 canvas and checks that each left nearly
 * opaque pixels.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Hearth.Art;
using Hearth.Mathematics;

namespace Fernhollow.Tests.Art;

public sealed class IconsAndFacesTests
{
    private static readonly Color32 Red = new(220, 40, 40, 255);

    [Fact]
    public void IconsAndFaces_PaintSomething()
    {
        var painter = new Painter(64, 64);
        painter.Star(new Vector2(16, 16), 14, 7, 5, ShapeStyle.Solid(Red)).Leaf(new Vector2(32, 0), 32, Red)
            .Sparkle(new Vector2(16, 48), 14, Red).Heart(new Vector2(32, 32), 32, Red);
        var texture = painter.ToTexture();

        // Star and Sparkle are probed at the very point they were given, Leaf and Heart 16 further
        // along each axis: (32, 0) is probed at (48, 16).
        foreach (var (x, y) in new[] { (16, 16), (48, 16), (16, 48), (48, 48) })
        {
            Assert.True(texture.GetPixel(x, y).A > 200, $"Nothing painted at ({x}, {y}).");
        }
    }

}
