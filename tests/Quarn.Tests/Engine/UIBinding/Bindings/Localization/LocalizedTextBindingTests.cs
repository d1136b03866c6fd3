/*
 * Checks how bindings turn property values into the key and parameters of a localized text.
 * TextStub stands on the same object as the binding and records what it receives, so no
 * localization tables are needed. The Text helper creates the shared RankContext on first use and
 * adds one binding; passing the same object again lets several bindings work on one text. The
 * tests then change a property and read the key or the recorded calls.
 */
using Hearth.Scenes;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.Localization;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using static Quarn.Tests.Engine.UIBinding.BindingScene;

namespace Quarn.Tests.Engine.UIBinding.Bindings.Localization;

public sealed class LocalizedTextBindingTests : BindingSceneTest
{
    /// <summary>
    /// Only the members the tests look at record anything; the empty ones just satisfy the
    /// interface. Calls keeps the order and the immediateUpdate flag, so both are part of what a
    /// test compares.
    /// </summary>
    public sealed class TextStub : Component, ILocalizedText
    {
        public string Key { get; set; } = string.Empty;

        public List<string> Calls { get; } = [];

        public void OnEditorButtonClicked()
        {
        }

        /// <summary>
        /// A null array is recorded like an empty one. A single value "Forest" with an immediate
        /// update gives "positional Forest True".
        /// </summary>
        public void SetParameters(string[]? newParameters, bool immediateUpdate) =>
            Calls.Add("positional " + string.Join(",", newParameters ?? []) + " " + immediateUpdate);

        public void SetParameter(string name, string value, bool immediateUpdate)
        {
        }

        public void AddParameter(string name, string value, bool immediateUpdate) => Calls.Add(name + "=" + value + " " + immediateUpdate);

        public void SetParameters(NameValuePair[]? nameValue)
        {
        }

        public void Hide()
        {
        }
    }

    public sealed class RankContext : GlimbAndContextBehaviour
    {
        public readonly Property<int> Rank = new(3);
        public readonly Property<string?> Biome = new("Forest");
        public readonly Property<string?> Family = new("league_{0}");
        public readonly Property<string?> A = new("a");
        public readonly Property<string?> B = new("b");
    }

    private RankContext _context = null!;

    /// <summary>
    /// Reuses a TextStub already on obj, so a second call with the same object returns the same
    /// text. configure runs last and can override the context or property set before it.
    /// </summary>
    private (TextStub Text, T Binding) Text<T>(string property, Action<T>? configure = null, SceneObject? obj = null)
        where T : Binding, new()
    {
        _context ??= Add<RankContext>(Object("window"));
        obj ??= Object("text");
        var text = obj.GetComponent<TextStub>() ?? obj.AddComponent<TextStub>();
        var binding = Add<T>(obj, b =>
        {
            b.ContextComponent = _context;
            b.PropertyID = new PropertyID { Name = property };
            configure?.Invoke(b);
        });
        return (text, binding);
    }

    /// <summary>
    /// Without a template the value itself is the key. Otherwise it fills {0}, where L lowers and U
    /// raises the case: Forest becomes forest_title or shop_item_FOREST.
    /// </summary>
    [Theory]
    [InlineData(null, "Rank", "3")]
    [InlineData("rank_{0}", "Rank", "rank_3")]
    [InlineData("{0:L}_title", "Biome", "forest_title")]
    [InlineData("shop_item_{0:U}", "Biome", "shop_item_FOREST")]
    public void KeyBinding_TheValueOrTheTemplateFilledWithIt(string? template, string property, string key) =>
        Assert.Equal(key, Text<LocalizedTextKeyBinding>(property, b => b.Template = template).Text.Key);

    [Fact]
    public void KeyParameterized_ChangesTheTemplate_TheKeyFollowsAtTheNextChange()
    {
        var obj = Object("text");
        var (text, _) = Text<LocalizedTextKeyBinding>("Rank", b => b.Template = "rank_{0}", obj);
        // Family holds a template itself, league_{0}, which replaces rank_{0} in the key binding
        // on the same object. The key stays rank_3 until Rank changes, and then 4 gives league_4.
        Text<KeyParameterizedBinding>("Family", b => b.Key = "template", obj);
        Assert.Equal("rank_3", text.Key);

        _context.Rank.Value = 4;

        Assert.Equal("league_4", text.Key);
    }

    /// <summary>
    /// No choices are set up, so the default value applies; used as a template, it takes the
    /// property's value, and 7 turns level_{0} into level_7.
    /// </summary>
    [Fact]
    public void ChoiceKey_ValuesAsTemplate_PassesTheValue()
    {
        var (text, _) = Text<LocalizedTextKeyChoiceNumericBinding>("Rank", b =>
        {
            b.ValuesAsTemplate = true;
            b.PassParameterValueInTemplate = true;
            b.DefaultValue = "level_{0}";
        });
        _context.Rank.Value = 7;

        Assert.Equal("level_7", text.Key);
    }

    /// <summary>
    /// A named parameter goes through AddParameter without an immediate update, an unnamed one
    /// through SetParameters with one.
    /// </summary>
    [Fact]
    public void ParameterBinding_NamedAddsOne_UnnamedReplacesThePositionalOnes()
    {
        var obj = Object("text");
        var (text, _) = Text<LocalizedTextParameterBinding>("Rank", b => b.Parameter = "count", obj);
        Text<LocalizedTextParameterBinding>("Biome", configure: null, obj);

        // Adding the second binding re-enables the object, so the first one applies again.
        Assert.Equal(["count=3 False", "count=3 False", "positional Forest True"], text.Calls);
    }

    [Fact]
    public void MultiKey_FillsTheTemplateWithEveryProperty_AndAnEmptyTemplateIsLogged()
    {
        // The context is created here because this test bypasses the Text helper, which sets a
        // single PropertyID, whereas this binding takes several.
        _context = Add<RankContext>(Object("window"));
        var obj = Object("text");
        var text = obj.AddComponent<TextStub>();
        Add<LocalizedTextKeyMultiBinding>(obj, b =>
        {
            b.ContextComponent = _context;
            b.Template = "{0}_{1}";
            // The order of the ids decides the placeholder: A fills {0} and B fills {1}.
            b.SetPropertiesIds(new PropertyID { Name = "A" }, new PropertyID { Name = "B" });
        });
        Assert.Equal("a_b", text.Key);

        Add<LocalizedTextKeyMultiBinding>(Object("empty"), b => b.ContextComponent = _context);
        Assert.Contains(Messages, m => m.Contains("_template is empty!", StringComparison.Ordinal));
    }
}
