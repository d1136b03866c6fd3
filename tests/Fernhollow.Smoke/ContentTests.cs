/*
 * Makes icons and sounds in memory and inspects their raw pixels and samples, so no window or
 * sound device takes part.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Audio;
using Hearth.Art;

namespace Fernhollow.Smoke;

/// <summary>The game's painted token icons and synthesized sounds, made headless.</summary>
public sealed class ContentTests
{
    [Fact]
    public void TokenIcons_PaintSomething()
    {
        var texture = new Painter(96, 32).Coin(Vector2.Zero, 32).Gem(new Vector2(32, 0), 32).Bone(new Vector2(64, 0), 32).ToTexture();

        // Three icons of size 32 fill the 96-pixel strip side by side, and these are the middle
        // columns of their cells.
        foreach (var x in new[] { 16, 48, 80 })
        {
            Assert.True(texture.GetPixel(x, 16).A > 200, $"Nothing painted at ({x}, 16).");
        }
    }

    [Fact]
    public void StockSounds_AreAudibleAndNeverClip()
    {
        foreach (var name in StockSounds.Names)
        {
            var clip = StockSounds.Create(name)!;
            var peak = 0f;
            foreach (var s in clip.Data)
            {
                // Samples swing both ways around zero, so the peak is taken from absolute values.
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            Assert.Equal(name, clip.Name);
            // The floor catches a silent clip, the ceiling one beyond full scale.
            Assert.InRange(peak, 0.05f, 1f);
        }

        Assert.Null(StockSounds.Create("nope"));
    }

    [Fact]
    public void MusicLoop_EndsQuietlySoItLoopsWithoutASeam()
    {
        var loop = StockSounds.MusicLoop();
        // Only the last 50 samples are checked; a loud ending would click when playback jumps back
        // to the start.
        var tail = loop.Data[^50..];

        Assert.Equal(20f, loop.Length, 2);
        Assert.All(tail.ToArray(), s => Assert.InRange(s, -0.01f, 0.01f));
    }

    [Fact]
    public void StockSounds_AreTheSameEveryTime()
    {
        Assert.Equal(StockSounds.Whoosh().Data.ToArray(), StockSounds.Whoosh().Data.ToArray());
    }
}
