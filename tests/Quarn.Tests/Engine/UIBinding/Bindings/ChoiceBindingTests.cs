/*
 * Checks how a choice binding turns a property into one of several prepared values. Each binding
 * tries its ValueChoices in order against the property, passes the first match to SetValue, and
 * falls back to DefaultValue when none matches. A property that cannot be compared at all is a
 * different case: SetValue is not called and the last value stays. LevelColour writes to a Holder
 * on the same object, StateText to its own field.
 */
using Hearth.Scenes;
using Quarn.Engine.UIBinding.Bindings.Choices;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings;

public sealed class ChoiceBindingTests : BindingSceneTest
{
    public sealed class Holder : Component
    {
        public string? Shown;
    }

    public sealed class ChoiceContext : GlimbAndContextBehaviour
    {
        public readonly Property<int> Level = new(1);
        public readonly Property<string?> State = new("idle");
    }

    /// <summary>
    /// Component is the Holder on the same object, so the tests add the Holder before this binding.
    /// </summary>
    private sealed class LevelColour : ChoiceNumericBinding<string, Holder>
    {
        protected override void SetValue(string value) => Component!.Shown = value;
    }

    private sealed class StateText : ChoiceStringBinding<string>
    {
        public string? Shown;

        protected override void SetValue(string value) => Shown = value;
    }

    /// <summary>
    /// Builds a choice that tests against a single number, such as "greater than 4 shows gold".
    /// </summary>
    private static ValueChoice<string> When(NumericCheck check, float value, string shown) => new(new CompareNumberValues(check, [value]), shown);

    [Fact]
    public void NumericChoice_FirstHoldingChoiceWins_ElseTheDefault()
    {
        var context = Add<ChoiceContext>(Object("window"));
        var obj = Object("badge");
        obj.AddComponent<Holder>();
        var binding = Add<LevelColour>(obj, b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "Level" };
            b.DefaultValue = "grey";
            // Order matters: 5 passes both checks and gets gold only because that choice comes
            // first, while 3 passes just the second. The starting level of 1 passes neither and
            // gives grey.
            b.ValueChoices = [When(NumericCheck.Greater, 4, "gold"), When(NumericCheck.Greater, 2, "silver")];
        });
        var holder = obj.GetComponent<Holder>()!;
        Assert.Equal("grey", holder.Shown);

        context.Level.Value = 5;
        Assert.Equal("gold", holder.Shown);
        context.Level.Value = 3;
        Assert.Equal("silver", holder.Shown);
        Assert.Contains("In all other cases value is", binding.GetInfoForChoices(), StringComparison.Ordinal);
    }

    [Fact]
    public void NumericChoice_PropertyLosingItsNumber_KeepsTheLastValue()
    {
        var context = Add<ChoiceContext>(Object("window"));
        var obj = Object("badge");
        var holder = obj.AddComponent<Holder>();
        // A numeric choice can read a string property while its text is a number: "1" equals 1
        // here.
        context.State.Value = "1";
        Add<LevelColour>(obj, b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "State" };
            b.DefaultValue = "none";
            b.ValueChoices = [When(NumericCheck.Equal, 1, "present")];
        });
        Assert.Equal("present", holder.Shown);

        // "idle" is not a number, so no choice is evaluated and not even the default "none" is
        // applied.
        context.State.Value = "idle";
        Assert.Equal("present", holder.Shown);
    }

    [Fact]
    public void StringChoice_PicksByText_NullTextKeepsTheLastValue()
    {
        var context = Add<ChoiceContext>(Object("window"));
        var binding = Add<StateText>(Object("label"), b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = "State" };
            b.DefaultValue = "?";
            b.ValueChoices = [new(new CompareStringValues(["busy", "working"]), "Busy")];
        });
        Assert.Equal("?", binding.Shown);

        context.State.Value = "working";
        Assert.Equal("Busy", binding.Shown);
        // Null is not treated as text that matches nothing, which would give "?"; it leaves "Busy"
        // in place.
        context.State.Value = null;
        Assert.Equal("Busy", binding.Shown);
    }
}
