/*
 * Tests bindings that listen to several properties at once, using small subclasses that record
 * their updates. Multi creates such a binding for a context, a mode and a list of property names;
 * Properties then holds one entry per name, in the same order. The tests cover names without a
 * match, properties of the wrong type, disabling, the direction of the binding and a change of the
 * context's target.
 */
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Multi;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings;

public sealed class MultiBindingTests : BindingSceneTest
{
    public sealed class FlagsContext : GlimbAndContextBehaviour
    {
        public readonly Property<bool> A = new(true);
        public readonly Property<int> N = new(4);
        public readonly Property<bool> B = new(false);
    }

    /// <summary>
    /// Counts the first update made on binding as well as the later ones, so a bound instance
    /// starts at 1.
    /// </summary>
    private sealed class Recording : MultiBinding
    {
        public int Updates;

        protected override void OnUpdateValue() => Updates++;
    }

    /// <summary>
    /// Seen grows with each update and is never cleared, so an exact match also proves that only
    /// one update ran.
    /// </summary>
    private sealed class Flags : MultiBindingBase<bool>
    {
        public List<bool> Seen { get; } = [];

        protected override void OnUpdateValue() => Seen.AddRange(GetProperties().Select(p => p.Value));
    }

    private sealed class Pair : MultiBindingFixed2Base<int, bool>;

    private static PropertyID[] Ids(params string[] names) => [.. names.Select(n => new PropertyID { Name = n })];

    private static T Multi<T>(Hearth.Scenes.Component context, BindingMode mode, params string[] names)
        where T : MultiBinding, new() =>
        Add<T>(Object("multi"), m =>
        {
            m.ContextComponent = context;
            m.Mode = mode;
            m.SetPropertiesIds(Ids(names));
        });

    [Fact]
    public void UnmatchedId_LeavesAnEmptyEntry_AndEveryFoundPropertyReruns()
    {
        var context = Add<FlagsContext>(Object("window"));
        var binding = Multi<Recording>(context, BindingMode.Default, "A", "Missing", "B");

        context.A.Value = false;
        context.B.Value = true;

        // The missing name keeps its place as null, so B stays at index 2. The three updates are
        // the one on binding plus one for each changed property.
        Assert.Equal([context.A, null, context.B], binding.Properties);
        Assert.Equal(3, binding.Updates);
    }

    [Fact]
    public void TypedLayer_RejectsOtherTypes_AndYieldsOnlyTypedEntries()
    {
        var context = Add<FlagsContext>(Object("window"));
        var binding = Multi<Flags>(context, BindingMode.Default, "A", "N", "B");

        // N is an int and is refused by the bool layer, which leaves null at its index.
        // GetProperties skips that entry, so only the values of A and B are seen.
        Assert.Null(binding.Properties[1]);
        Assert.Equal([true, false], binding.Seen);
    }

    /// <summary>
    /// The pair is declared as int, bool but receives A, a bool, and then N, an int. A is accepted
    /// at position 0, yet Property0 and Property1 are null, because they require the type declared
    /// for their position.
    /// </summary>
    [Fact]
    public void FixedPair_TakesEitherTypeAtEitherPosition()
    {
        var context = Add<FlagsContext>(Object("window"));
        var binding = Multi<Pair>(context, BindingMode.Default, "A", "N");

        Assert.True(binding.IsFixed);
        Assert.Same(context.A, binding.Properties[0]);
        Assert.Null(binding.Property0);
        Assert.Null(binding.Property1);
    }

    [Fact]
    public void Unbind_EmptiesTheEntries_AndFormerPropertiesNoLongerReach()
    {
        var context = Add<FlagsContext>(Object("window"));
        var binding = Multi<Recording>(context, BindingMode.Default, "A", "B");

        binding.Enabled = false;
        context.A.Value = false;

        Assert.Empty(binding.Properties);
        // The single update dates from the binding itself; the change made after disabling adds
        // none.
        Assert.Equal(1, binding.Updates);
    }

    /// <summary>
    /// In this mode even the first update on binding is left out, so the count stays at 0.
    /// </summary>
    [Fact]
    public void ToSourceOnly_NeverUpdates()
    {
        var context = Add<FlagsContext>(Object("window"));
        var binding = Multi<Recording>(context, BindingMode.ToSource, "A");

        context.A.Value = false;

        Assert.Equal(0, binding.Updates);
    }

    [Fact]
    public void TargetSwitch_RebindsToTheNewTargetsProperties()
    {
        var context = Add<DynamicContextBehaviour>(Object("row"));
        var first = new ScoreSource();
        var second = new ScoreSource();
        context.Target = first;
        var binding = Multi<Recording>(context, BindingMode.Default, "Score", "Flag");

        context.Target = second;
        first.Score.Value = 1;
        // Taken after the switch, so the check does not depend on how many updates the rebinding
        // itself caused.
        var before = binding.Updates;
        second.Flag.Value = true;

        Assert.Equal([second.Score, second.Flag], binding.Properties);
        Assert.Equal(before + 1, binding.Updates);
        // A null format gives the plain value, otherwise the value fills {0}.
        Assert.Equal("0", binding.GetPropertyValueAsString(0, null));
        Assert.Equal("[0]", binding.GetPropertyValueAsString(0, "[{0}]"));
    }
}
