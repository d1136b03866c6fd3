/*
 * Pins down the exact output of FastRandom: its seeding, its raw 32-bit words and how each kind of
 * draw is derived from them. Many tests run a twin with the same seed and read raw words from it,
 * then compare them with the derived draws of the first generator. The twin stays in step only
 * while both take the same number of steps, so a closing NextUInt comparison also proves how many
 * steps a call used. NextBool is the special case, as it keeps a buffer of bits beside the
 * generator's words.
 */
using Quarn.Math;
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math.Random;

public class FastRandomTests
{
    [Fact]
    public void Seed_StartsFromFixedWords()
    {
        var random = new FastRandom(0);
        Assert.Equal(0u, random.SeedX);
        // With x = 0 the first step's t is 0, so the new w is the old w mixed with its own shift by 19.
        Assert.Equal((int)((FastRandom.W ^ (FastRandom.W >> 19)) & 0x7FFFFFFF), random.Next());
        Assert.Equal(273327012, new FastRandom(0).Next());
        // The step moved the words down by one, so x now holds a former neighbour instead of the
        // seed.
        Assert.NotEqual(0u, random.SeedX);
    }

    [Fact]
    public void Sequence_IsXorshift128()
    {
        var random = new FastRandom(12345);
        var words = new uint[5];
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = random.NextUInt();
        }

        // These literals fix the sequence itself; a change to the shifts or start words would
        // break results that callers reproduce from a seed.
        Assert.Equal([298506853u, 2668439084u, 3057708565u, 4081219257u, 3021767494u], words);
    }

    [Fact]
    public void SameSeed_SameSequenceOfMixedDraws()
    {
        var a = new FastRandom(-77);
        var b = new FastRandom(-77);
        // A hundred rounds make NextBool refill its 32-bit buffer on calls 1, 33, 65 and 97, so
        // the refills are also compared between the other draws.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.Next(10, 20), b.Next(10, 20));
            Assert.Equal(a.NextFloat(), b.NextFloat());
            Assert.Equal(a.NextBool(), b.NextBool());
            Assert.Equal(a.NextScalar(FInt.One, 5), b.NextScalar(FInt.One, 5));
        }
    }

    [Fact]
    public void Draws_DeriveFromOneStepEach()
    {
        // One twin word is read before each draw, so a draw that took more or fewer steps would
        // also fail the checks after it. The derived values use the low 31 bits of the word.
        var random = new FastRandom(99);
        var twin = new FastRandom(99);
        var w = twin.NextUInt();
        var u = (w & 0x7FFFFFFF) * FastRandom.REAL_UNIT_INT;
        Assert.Equal(u, random.NextDouble());

        w = twin.NextUInt();
        Assert.Equal((int)(w & 0x7FFFFFFF), random.NextInt());

        w = twin.NextUInt();
        // Shifting 31 bits right by 16 leaves 15 bits, a raw value of 0 to 32767, which stays
        // below one (32768 raw).
        Assert.Equal((long)((w & 0x7FFFFFFF) >> 16), random.NextFixed().RawValue);

        w = twin.NextUInt();
        Assert.Equal((int)((w & 0x7FFFFFFF) * FastRandom.REAL_UNIT_INT * 1000), random.Next(1000));

        w = twin.NextUInt();
        var f = (float)((w & 0x7FFFFFFF) * FastRandom.REAL_UNIT_INT);
        Assert.Equal((f - 0.5f) * 2f, random.NextFloatZeroCenter());

        w = twin.NextUInt();
        f = (float)((w & 0x7FFFFFFF) * FastRandom.REAL_UNIT_INT);
        // The comparison is exact, so the float operations must keep the generator's order; a
        // rearranged formula could round differently.
        Assert.Equal((7f - 2f) * f + 2f, random.NextFloat(2f, 7f));
    }

    [Fact]
    public void Next_BoundsEdgeCases()
    {
        var random = new FastRandom(5);
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(0, random.Next(0));
            Assert.Equal(0, random.Next(1));
            Assert.Equal(5, random.Next(5, 5));
            // With reversed bounds the span is -3 and the scaled draw truncates toward zero,
            // giving 5, 4 or 3. The first bound stays inclusive and the second exclusive.
            Assert.InRange(random.Next(5, 2), 3, 5);
            Assert.InRange(random.Next(-3, 4), -3, 3);
            Assert.InRange(random.Next(), 0, int.MaxValue - 1);
            Assert.InRange(random.NextScalar(100).RawValue, 0, 100 * 32768 - 1);
        }
    }

    [Fact]
    public void Next_FullIntRangeTakesWidePath()
    {
        var random = new FastRandom(31);
        int min = int.MaxValue, max = int.MinValue;
        for (var i = 0; i < 2000; i++)
        {
            // The span of 4294967295 does not fit in an int and would wrap to -1, which would
            // leave the results stuck at the minimum. Reaching both ends shows that this does not
            // happen.
            var value = random.Next(int.MinValue, int.MaxValue);
            min = System.Math.Min(min, value);
            max = System.Math.Max(max, value);
        }

        Assert.True(min < -2_000_000_000 && max > 2_000_000_000 && max < int.MaxValue);
    }

    [Fact]
    public void NextBytes_FourBytesPerStepLowestFirst()
    {
        var random = new FastRandom(3);
        var twin = new FastRandom(3);
        // Five bytes need two steps; the three unused bytes of the second word are dropped, not
        // kept for the next call.
        var buffer = new byte[5];
        random.NextBytes(buffer);
        var first = twin.NextUInt();
        var second = twin.NextUInt();
        Assert.Equal([(byte)first, (byte)(first >> 8), (byte)(first >> 16), (byte)(first >> 24), (byte)second], buffer);
        Assert.Equal(twin.NextUInt(), random.NextUInt());

        // An empty buffer takes no step, so the twin needs no matching read.
        random.NextBytes([]);
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void NextBool_ServesThirtyTwoBitsPerStepHighFirst()
    {
        var random = new FastRandom(8);
        var twin = new FastRandom(8);
        var first = twin.NextUInt();
        for (var bit = 31; bit >= 0; bit--)
        {
            // A clear bit gives true and a set bit gives false, starting from bit 31.
            Assert.Equal(((first >> bit) & 1) == 0, random.NextBool());
        }

        var second = twin.NextUInt();
        Assert.Equal((second >> 31) == 0, random.NextBool()); // the 33rd call takes the second step
        Assert.Equal(twin.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void Reinitialise_RestartsWordsButKeepsBoolBuffer()
    {
        var random = new FastRandom(8);
        var buffer = new FastRandom(8).NextUInt();
        for (var i = 0; i < 5; i++)
        {
            random.NextBool();
        }

        // Five calls used bits 31 to 27 of the old word, so the next bool comes from bit 26 even
        // after reseeding. As that call takes no step, NextUInt then returns the first word of the
        // new sequence.
        random.Reinitialise(8);
        Assert.Equal(8u, random.SeedX);
        Assert.Equal(((buffer >> 26) & 1) == 0, random.NextBool());
        Assert.Equal(new FastRandom(8).NextUInt(), random.NextUInt());
    }

    [Fact]
    public void RandomGenerations_IsUntouchedByDraws()
    {
        // The counter belongs to the caller: a draw neither raises nor clears it.
        var random = new FastRandom(1) { RandomGenerations = 7 };
        random.Next();
        Assert.Equal(7, random.RandomGenerations);
    }
}
