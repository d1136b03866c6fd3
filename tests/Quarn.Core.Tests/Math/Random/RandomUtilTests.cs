/*
 * Checks the RandomUtil helpers that draw from the shared GlobalRandom engine: picking and
 * removing elements, shuffling, distinct numbers, flags and random points. Tests that need an
 * exact result or a draw count install a ScriptedRandomSource, whose Draws property tells how many
 * values were taken. Tests of general properties seed the engine and check membership, order or
 * bounds instead. Where an exclusion leaves a single candidate, no setup is needed, because the
 * draw cannot change the result. Script and seed both act on global state, so they must be set
 * before the helper is called.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Randomness;
using Quarn.Math.Random;
using Quarn.Types;

namespace Quarn.Core.Tests.Math.Random;

public sealed class RandomUtilTests : GlobalStateTest
{
    /// <summary>
    /// TopRight (3) shares bits with Top and Right, and Left uses the highest bit of the byte, so
    /// the flag test covers combined members and the top of the range.
    /// </summary>
    [Flags]
    public enum Sides : byte
    {
        None = 0,
        Top = 1,
        Right = 2,
        Bottom = 4,
        TopRight = Top | Right,
        Left = 128,
    }

    [Fact]
    public void Random_PicksByIntDraw()
    {
        ScriptedRandomSource.Install(2);

        // The four argument types reach different overloads for arrays, lists, IList and plain
        // sequences; each must map draw 2 to index 2.
        Assert.Equal("c", RandomUtil.Random(new[] { "a", "b", "c" }));
        Assert.Equal("c", RandomUtil.Random(new List<string> { "a", "b", "c" }));
        Assert.Equal("c", RandomUtil.Random((IList<string>)new[] { "a", "b", "c" }));
        Assert.Equal("c", RandomUtil.Random(Enumerable.Range(0, 3).Select(i => "abc"[i].ToString())));
    }

    [Fact]
    public void Random_EmptyAndNullInputs()
    {
        Assert.Null(RandomUtil.Random(System.Array.Empty<string>()));
        Assert.Null(RandomUtil.Random(new List<string>()));
        Assert.Null(RandomUtil.Random(Enumerable.Empty<string>()));
        // The cast matters: through IList an empty list throws, while the array, List and sequence
        // forms return null.
        var error = Assert.Throws<InvalidOperationException>(() => RandomUtil.Random((IList<string>)new List<string>()));
        Assert.Equal("Can not get a random element from an empty enumerable!", error.Message);
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => RandomUtil.Random((IList<string>)null!)).ParamName);
        Assert.Equal("enumerable", Assert.Throws<ArgumentNullException>(() => RandomUtil.Random((IEnumerable<string>)null!)).ParamName);
    }

    [Fact]
    public void Random_SingleElementSequence_TakesNoDraw()
    {
        var source = ScriptedRandomSource.Install(0);

        // With one element there is nothing to choose, so the engine's sequence does not advance
        // for later callers.
        Assert.Equal(5, RandomUtil.Random(Enumerable.Repeat(5, 1)));
        Assert.Equal(0, source.Draws);
    }

    [Fact]
    public void RandomExcept_SetDifferenceOfDistinctElements()
    {
        GlobalRandom.InitState(5);
        string[] list = ["a", "a", "b"];

        for (var i = 0; i < 20; i++)
        {
            // The casts select the overload that takes a sequence of exclusions. Removing "b"
            // leaves only "a", so the result holds for any draw.
            Assert.Equal("a", RandomUtil.RandomExcept((IList<string>)list, (IEnumerable<string>)["b"]));
        }

        // Excluding both values leaves no candidate, which gives null instead of an exception.
        Assert.Null(RandomUtil.RandomExcept((IList<string>)list, ["a", "b"]));
        Assert.Equal("except", Assert.Throws<ArgumentNullException>(() => RandomUtil.RandomExcept((IList<string>)list, (IEnumerable<string>)null!)).ParamName);
        Assert.Equal("list", Assert.Throws<ArgumentNullException>(() => RandomUtil.RandomExcept((IList<string>)null!, (IEnumerable<string>)list)).ParamName);
    }

    [Fact]
    public void RandomExcept_Item_ExcludesByIdentity()
    {
        // Builds two separate string objects with equal text. Comparing by value would exclude
        // both and return null, so getting b back proves that references are compared.
        var a = new string('x', 1);
        var b = new string('x', 1);

        Assert.Same(b, RandomUtil.RandomExcept(new List<string> { a, b }, a));
    }

    [Fact]
    public void RandomExcept_Predicate()
    {
        // The predicate marks what to leave out: x != 2 drops 1 and 3. When it drops all the
        // elements the result is default, 0 for int, which looks the same as a picked 0.
        Assert.Equal(2, RandomUtil.RandomExcept(new[] { 1, 2, 3 }, x => x != 2));
        Assert.Equal(0, RandomUtil.RandomExcept(new[] { 1, 2, 3 }, _ => true));
        Assert.Equal("excludePredicate", Assert.Throws<ArgumentNullException>(() => RandomUtil.RandomExcept(new[] { 1 }, (Func<int, bool>)null!)).ParamName);
    }

    [Fact]
    public void RemoveRandom_RemovesFirstEqualElement()
    {
        // Draw 1 selects the 7 at index 1, and only one of the two equal elements may go.
        ScriptedRandomSource.Install(1);
        var list = new List<int> { 4, 7, 7 };

        Assert.Equal(7, RandomUtil.RemoveRandom(list));
        Assert.Equal([4, 7], list);
        Assert.Equal(0, RandomUtil.RemoveRandom(new List<int>()));
    }

    [Fact]
    public void RemoveRandomExcept_RemovesPickOutsideExclusion()
    {
        var list = new List<int> { 1, 2, 3 };

        // Only 2 is outside the exclusion, so the pick is certain without a script or seed.
        Assert.Equal(2, RandomUtil.RemoveRandomExcept(list, [1, 3]));
        Assert.Equal([1, 3], list);
    }

    // With nothing left after the exclusion it removed the first element equal to the default value.
    [Fact]
    public void RemoveRandomExcept_NothingLeft_RemovesNothingAndSaysSo()
    {
        // The list holds 0 on purpose, as that is also default(int): removing a failed pick by
        // value would take it out. Only the Try form tells "nothing left" from a picked 0.
        var list = new List<int> { 0, 5 };

        Assert.False(RandomUtil.TryRemoveRandomExcept(list, [0, 5], out _));
        Assert.Equal(0, RandomUtil.RemoveRandomExcept(list, [0, 5]));

        Assert.Equal([0, 5], list);
    }

    [Fact]
    public void Shuffle_TwoElements_SwapsOnDrawZero()
    {
        // Two elements need one draw, and draw 0 swaps them. Two shuffles therefore use two draws,
        // the same for the array and the IList overload.
        var source = ScriptedRandomSource.Install(0);
        int[] array = [1, 2];
        IList<int> list = new List<int> { 1, 2 };

        RandomUtil.Shuffle(array);
        RandomUtil.Shuffle(list);

        Assert.Equal([2, 1], array);
        Assert.Equal([2, 1], list);
        Assert.Equal(2, source.Draws);
    }

    [Fact]
    public void Shuffle_ShortArrays_TakeNoDraw()
    {
        var source = ScriptedRandomSource.Install(0);

        // Fewer than two elements leave nothing to swap, so these calls do not shift the random
        // sequence.
        RandomUtil.Shuffle(new[] { 1 });
        RandomUtil.Shuffle(System.Array.Empty<int>());

        Assert.Equal(0, source.Draws);
    }

    [Fact]
    public void Shuffle_OnSeededEngine_IsAPermutation()
    {
        GlobalRandom.InitState(42);
        var array = Enumerable.Range(0, 10).ToArray();

        RandomUtil.Shuffle(array);

        // Sorting back to 0 to 9 proves that no element was lost or doubled. The fixed seed keeps
        // the next check stable, since a shuffle may by chance return the starting order.
        Assert.Equal(Enumerable.Range(0, 10), array.Order());
        Assert.NotEqual(Enumerable.Range(0, 10), array);
    }

    [Fact]
    public void GetMany_StopsAtCountOrAfter1001Draws()
    {
        GlobalRandom.InitState(3);
        // Five distinct values are asked for but 0 to 2 holds only three, so the draw limit ends
        // the search and the result is shorter than requested.
        var many = RandomUtil.GetMany(5, 0, 3);
        Assert.Equal([0, 1, 2], many.Order());

        var source = ScriptedRandomSource.Install(1);
        // The script repeats 1, so a second distinct value never turns up and the call gives up
        // after 1001 draws with what it has.
        Assert.Equal([1], RandomUtil.GetMany(2, 0, 10));
        Assert.Equal(1001, source.Draws);

        GlobalRandom.Reset();
        GlobalRandom.InitState(3);
        Assert.Equal(3, RandomUtil.GetMany(3, 0, 100).Distinct().Count());
    }

    // A count of 0 or less still drew and returned one value.
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void GetMany_NoCount_ReturnsNone(int count)
    {
        var source = ScriptedRandomSource.Install(1);

        // The count is tested before drawing, so zero and negative values leave the sequence where
        // it was.
        Assert.Empty(RandomUtil.GetMany(count, 0, 10));
        Assert.Equal(0, source.Draws);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void GetManySequence_IsPermutation(int count)
    {
        GlobalRandom.InitState(11);

        // The sorted result must be 0 to count - 1, which for count 0 means an empty result.
        Assert.Equal(Enumerable.Range(0, count), RandomUtil.GetManySequence(count).Order());
    }

    [Fact]
    public void RandomRange_PicksDistinctElementsOrAllWhenTooFew()
    {
        string[] three = ["a", "b", "c"];

        // Asking for more than there is returns the whole input in its own order, so this check
        // comes before seeding and does not sort.
        Assert.Equal(three, RandomUtil.RandomRange(three, 5));
        GlobalRandom.InitState(8);
        Assert.Equal(three, RandomUtil.RandomRange(three, 3).Order());
        // Two of two elements are asked for, so picking does run. Once "a" is taken its equal twin
        // is excluded as well, and the second slot stays null.
        Assert.Equal(["a", null], RandomUtil.RandomRange(["a", "a"], 2));
    }

    [Theory]
    [InlineData(Sides.None, new Sides[0])]
    [InlineData(Sides.Right, new[] { Sides.Right, Sides.TopRight })]
    [InlineData(Sides.Left | Sides.Bottom, new[] { Sides.Bottom, Sides.Left })]
    public void GetRandomFlag_PicksMembersSharingABit(Sides flags, Sides[] candidates)
    {
        GlobalRandom.InitState(1);
        var seen = new HashSet<Sides>();
        for (var i = 0; i < 50; i++)
        {
            // Fifty picks let each candidate turn up under this seed. Right (2) matches Right and
            // TopRight (3) because both contain bit 2; Left with Bottom matches neither Top nor
            // TopRight.
            seen.Add(RandomUtil.GetRandomFlag(flags));
        }

        Assert.Equal(candidates.Length == 0 ? [Sides.None] : candidates, seen.Order());
    }

    [Fact]
    public void SmallDraws()
    {
        // The coin flips use 1 and 0. RandomUnless then rejects both 3s, since its predicate says
        // what to refuse, and accepts 5.
        ScriptedRandomSource.Install(1, 0, 3, 3, 5);

        Assert.True(RandomUtil.FlipCoin());
        Assert.False(RandomUtil.FlipCoin());
        Assert.Equal(5, RandomUtil.RandomUnless(0, 10, r => r == 3));
        Assert.Equal(4, RandomUtil.RandomFromRange(new RangeInt(4)));
        // A coefficient above 1 passes and 0 fails, whatever the draw is.
        Assert.True(RandomUtil.CheckCoef(1.01f));
        Assert.False(RandomUtil.CheckCoef(0f));
    }

    [Fact]
    public void InitializeEngineRandom_SeedsTheEngine()
    {
        var source = ScriptedRandomSource.Install(1, 2, 3);
        // Takes a draw first, so that a count of 0 afterwards shows that the call restarted the
        // source.
        GlobalRandom.Range(0, 10);

        RandomUtil.InitializeEngineRandom();

        Assert.Equal(0, source.Draws);
    }

    [Fact]
    public void Points_StayInTheirShapes()
    {
        GlobalRandom.InitState(17);
        var bounds = new Vector3(2f, 1f, 3f);
        var center = new Vector3(1f, 1f, 1f);
        var range = new Vector3(0.5f, 0.5f, 0.5f);
        for (var i = 0; i < 100; i++)
        {
            RandomUtil.RandomEllipsoid(ref bounds, out var e);
            // The bounds are half-axes 2, 1 and 3, so each coordinate is divided by its squared
            // half-axis. The margin above 1 allows for float rounding.
            Assert.True((e.X * e.X / 4f) + (e.Y * e.Y) + (e.Z * e.Z / 9f) <= 1.0001f);

            RandomUtil.RandomRange(ref center, ref range, out var r);
            Assert.InRange(r.X, 0.5f, 1.5f);

            // Width 4 and depth 2 are full sizes around the centre (1, 1, 1): X spans 1 ± 2 and Z
            // spans 1 ± 1, while Y keeps the centre's value.
            var rect = RandomUtil.RandomInRectXZ(4f, 2f, center);
            Assert.InRange(rect.X, -1f, 3f);
            Assert.Equal(1f, rect.Y);
            Assert.InRange(rect.Z, 0f, 2f);

            Assert.True(RandomUtil.RandomInCircleXY(2f).Length() <= 2.0001f);
            var on = RandomUtil.RandomOnCircleXY(2f).Length();
            // Length 0 is allowed because a random vector of no length has no direction to scale
            // to the radius.
            Assert.True(on == 0f || MathF.Abs(on - 2f) < 1e-4f);

            // The rectangle is given as position and size, so X runs from 1 to 1 + 3 and Y from 2
            // to 2 + 4.
            var inRect = RandomUtil.RandomInRect(new Rect(1f, 2f, 3f, 4f));
            Assert.InRange(inRect.X, 1f, 4f);
            Assert.InRange(inRect.Y, 2f, 6f);

            var box = RandomUtil.Random(Vector3.Zero, Vector3.One);
            Assert.InRange(box.Z, 0f, 1f);
        }
    }

    [Fact]
    public void RandomInCircle_TakesThreeDrawsAndOnCircleTwo()
    {
        var source = ScriptedRandomSource.Install(0);

        RandomUtil.RandomInCircleXY(1f, out var inside);
        // Saved before the next call, because Draws keeps counting: 3 for the inside point plus 2
        // for the one on the circle makes 5.
        var draws = source.Draws;
        var on = RandomUtil.RandomOnCircleXY(1f);

        Assert.Equal(3, draws);
        Assert.Equal(5, source.Draws);
        // Zero draws put both coordinates at their negative limit, so the unit direction is
        // (-√0.5, -√0.5). The third draw scales the inside point, and 0 moves it to the centre.
        Assert.Equal(-MathF.Sqrt(0.5f), on.X, 4);
        Assert.Equal(0f, inside.Length(), 4);
    }
}
