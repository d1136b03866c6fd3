using Hearth.Mathematics;
using Hearth.Rendering;

namespace Fernhollow.Smoke;

/// <summary>
/// The colour bled into the transparent pixels around sprites before upload: exactly the mean of each one's
/// visible neighbours, at every edge and for widths that are not a multiple of the vector width.
/// </summary>
public sealed class TextureBleedTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(7, 5, 2)]
    [InlineData(33, 17, 3)]
    [InlineData(64, 64, 4)]
    [InlineData(130, 3, 5)]
    public void Each_transparent_pixel_takes_the_mean_of_its_visible_neighbours(int w, int h, int seed)
    {
        var random = new Random(seed);
        var source = new Color32[w * h];
        for (var i = 0; i < source.Length; i++)
        {
            // Mostly empty space with scattered blobs, and transparent pixels that keep a colour of their own.
            var visible = random.Next(4) == 0;
            source[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), visible ? (byte)random.Next(1, 256) : (byte)0);
        }

        var bled = new Color32[source.Length];
        TextureCache.Bleed(source, bled, w, h, new uint[w]);

        Assert.Equal(Reference(source, w, h), bled);
    }

    // A texture is drawn without blending only when no pixel, in the vector part or the tail, is less than opaque.
    [Theory]
    [InlineData(37, -1, true)]
    [InlineData(37, 0, false)]
    [InlineData(37, 16, false)]
    [InlineData(37, 36, false)]
    public void A_texture_is_opaque_only_when_every_pixel_is(int length, int translucentAt, bool opaque)
    {
        var pixels = Enumerable.Repeat(new Color32(10, 20, 30, 255), length).ToArray();
        if (translucentAt >= 0)
        {
            pixels[translucentAt] = new Color32(10, 20, 30, 254);
        }

        Assert.Equal(opaque, TextureCache.IsOpaque(pixels));
    }

    // Each pixel on its own: visible ones and transparent ones without a visible neighbour keep their colour.
    private static Color32[] Reference(Color32[] source, int w, int h)
    {
        var result = (Color32[])source.Clone();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (source[y * w + x].A != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var ny = y - 1; ny <= y + 1; ny++)
                {
                    for (var nx = x - 1; nx <= x + 1; nx++)
                    {
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h && source[ny * w + nx].A > 0)
                        {
                            var c = source[ny * w + nx];
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    result[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
            }
        }

        return result;
    }
}
