/*
 * Fixes the sequence and range rules of XorRandom, whose whole state is one int that each step
 * replaces and returns. Casting to int reads that state without a step, which lets the tests check
 * whether a call advanced it.
 */
using Quarn.Math.Random;

namespace Quarn.Core.Tests.Math.Random;

public class XorRandomTests
{
    [Fact]
    public void SeedOne_GivesTheXorshiftSequence()
    {
        var random = new XorRandom(1);
        Assert.Equal([270369, 67601921, 1815334946, 792396775, 1480635196], new[] { random.Next(), random.Next(), random.Next(), random.Next(), random.Next() });
        Assert.Equal(1480635196, (int)random);
    }

    [Fact]
    public void SeedZero_StaysZero()
    {
        // Shifting and XOR-ing zero gives zero, so a generator seeded with 0 never leaves it.
        XorRandom random = 0;
        Assert.Equal(0, random.Next());
        Assert.Equal(0, random.Next(10));
        Assert.Equal(0, (int)random);
    }

    [Fact]
    public void Next_RangeForms()
    {
        var random = new XorRandom(1);
        Assert.Equal(270369 % 7, random.Next(7));
        Assert.Equal(67601921, random.Next(0)); // a zero divisor gives the state itself
        // Taking the remainder by -1 gives 0 but still uses the third step, so the next line works
        // with the fourth value, 792396775.
        Assert.Equal(0, random.Next(-1));
        Assert.Equal(10 + 792396775 % 5, random.Next(10, 15));

        var before = (int)random;
        // Equal bounds return the bound without a step, as the unchanged state shows.
        Assert.Equal(3, random.Next(3, 3));
        Assert.Equal(before, (int)random);
    }

    [Fact]
    public void NextFloat_StaysInsideItsRange()
    {
        var random = new XorRandom(12);
        for (var i = 0; i < 500; i++)
        {
            // The draw is reduced modulo 32767 and divided by 32768, so the largest fraction is
            // 32766 / 32768 and the upper bound 5 is not reached.
            Assert.InRange(random.Next(2f, 5f), 2f, 2f + 3f * 32766 / 32768);
        }

        var twin = new XorRandom(1);
        Assert.Equal(3f * (270369 % 32767 / 32768f) + 2f, twin.Next(2f, 5f));
    }
}
