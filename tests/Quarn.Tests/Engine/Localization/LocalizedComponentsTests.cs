/*
 * Drives the localized text components through a running engine and checks what ends up in the
 * labels and drop-downs. The constructor registers the table, starts the engine and builds a
 * canvas, and each test then adds a component to a node there. Changes to the key, language,
 * parameters or override usually reach the label on the next Step, while immediateUpdate and
 * SwitchShowTids render within the call. Asserts placed before a Step therefore check that nothing
 * has changed yet.
 */
using System.Numerics;
using Hearth.Diagnostics;
using Hearth.Resources;
using Hearth.Testing;
using Hearth.UI.Building;
using Hearth.UI.RichText;
using Quarn.Engine.Assets;
using Quarn.Engine.Localization;
using Quarn.Engine.Localization.RightToLeft;

namespace Quarn.Tests.Engine.Localization;

/// <summary>The localized text components on real labels and drop-downs of a headless engine.</summary>
public sealed class LocalizedComponentsTests : LocalizationTest, IDisposable
{
    /// <summary>
    /// Only Arabic and Hebrew carry the right-to-left flag. The keys cover different cases: "gold"
    /// takes one positional value, "two" takes two, "pair" takes named ones, and "tagged" has
    /// markup that differs between the languages.
    /// </summary>
    private const string Texts =
        "Key,English,Russian,Arabic,Hebrew\n" +
        ",en,ru,ar,he\n" +
        ",,,true,true\n" +
        "hello,Hello,Привет,\u0645\u0631\u062D\u0628\u0627,\u05E9\u05DC\u05D5\u05DD\n" +
        "gold,{0} gold,{0} золота,\u0630\u0647\u0628 {0},{0} \u05D6\u05D4\u05D1\n" +
        "pair,{a} and {b},{a} и {b},{a} \u0648 {b},{a} \u05D5 {b}\n" +
        "two,{0} of {1},{0} из {1},{0} \u0645\u0646 {1},{0} \u05DE {1}\n" +
        "tagged,<b>One</b><br><b>Two</b>,<b>Один</b><br>Два,\u0648\u0627\u062D\u062F,\u05D0\u05D7\u05EA\n";

    private readonly EngineFixture _engine;
    private readonly UINode _canvas;

    public LocalizedComponentsTests()
    {
        UseProviders(new CsvLocalizatorTextsProvider
        {
            StreamingAssetName = string.Empty,
            TextAssetReference = new AssetReference<TextAsset>(asset: new TextAsset(Texts)),
        });
        _engine = EngineFixture.Build().WithScreen(800, 600).Start();
        _canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        _engine.Step();
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class lists IDisposable again, a
    /// call through the interface lands here, and the base must then be called by hand. The engine
    /// goes first, while the base's setup still stands.
    /// </summary>
    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    [Fact]
    public void RichLabel_RendersTheKeyAndAgainOnTheFrameAfterALanguageSwitch()
    {
        var (label, text) = RichLabel("hello");
        _engine.Step();
        Assert.Equal("Hello", label.Text);
        Assert.False(label.IsRightToLeft);

        Localizator.SetCurrentLanguage("Russian");
        // The switch alone does not touch the label. The component picks up the new language
        // during the next frame.
        Assert.Equal("Hello", label.Text);
        _engine.Step();

        Assert.Equal("Привет", label.Text);
        Assert.Equal("hello", text.Key);
    }

    [Theory]
    [InlineData("Arabic", "\u0645\u0631\u062D\u0628\u0627")]
    [InlineData("Hebrew", "\u05E9\u05DC\u05D5\u05DD")]
    public void RichLabel_RightToLeftLanguage_ShowsTheShapedTextInDrawingOrder(string language, string text)
    {
        var (label, _) = RichLabel("hello");
        _engine.Step();

        Localizator.SetCurrentLanguage(language);
        _engine.Step();

        Assert.True(label.IsRightToLeft);
        // The label receives text already put in drawing order. Since the expectation comes from
        // the same conversion, this checks that the component applies it, not that the shaping is
        // right.
        Assert.Equal(RightToLeftText.ToVisualOrder(text), label.Text);

        Localizator.SetCurrentLanguage("English");
        _engine.Step();
        Assert.False(label.IsRightToLeft);
        Assert.Equal("Hello", label.Text);
    }

    [Fact]
    public void RichLabel_ParameterDigitsStayInReadingOrderInArabic()
    {
        var (label, text) = RichLabel("gold");
        Localizator.SetCurrentLanguage("Arabic");

        text.SetParameters(["125"], immediateUpdate: true);

        // The table stores the word before {0}, so drawn from the right the number ends up on the
        // left, still reading 125 and not 521. The letters are joined forms in reversed order. No
        // Step is needed because of immediateUpdate.
        Assert.Equal("125 \uFE90\uFEEB\uFEAB", label.Text);
    }

    [Fact]
    public void Parameters_SetReplacesAllNamedOnesAddReplacesInPlace()
    {
        var (label, text) = RichLabel("pair");

        text.AddParameter("a", "A", immediateUpdate: false);
        // SetParameter discards the "a" added just before, so {a} stays visible.
        text.SetParameter("b", "B", immediateUpdate: true);
        Assert.Equal("{a} and B", label.Text);

        // AddParameter keeps the other parameters, and one with a known name gets the new value:
        // "b" changes from "B" to "2".
        text.AddParameter("a", "1", immediateUpdate: false);
        text.AddParameter("b", "2", immediateUpdate: false);
        _engine.Step();
        Assert.Equal("1 and 2", label.Text);

        // Pairs are matched by name, so their order does not matter, and the one with an empty
        // name is skipped.
        text.SetParameters([new NameValuePair("b", "x"), new NameValuePair("", "z"), new NameValuePair("a", "y")]);
        _engine.Step();
        Assert.Equal("y and x", label.Text);
    }

    [Fact]
    public void Parameters_NotMatchingThePlaceholders_AreLoggedAndTheLabelKeepsItsText()
    {
        var (label, text) = RichLabel("gold");
        text.SetParameters(["5"], immediateUpdate: true);
        Assert.Equal("5 gold", label.Text);

        text.Key = "two";
        // The text of "two" needs two values and gets one. The mismatch is logged instead of
        // thrown, and the label keeps the text of the previous key.
        text.SetParameters(["5"], immediateUpdate: true);

        Assert.Equal("5 gold", label.Text);
        Assert.Contains(_engine.Log.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("[Localizator] The text of key two"));

        // An empty list means no formatting at all, so the placeholders are shown and no mismatch
        // arises.
        text.SetParameters([], immediateUpdate: true);
        Assert.Equal("{0} of {1}", label.Text);
        text.SetParameters(["5", "9"], immediateUpdate: true);
        Assert.Equal("5 of 9", label.Text);
    }

    [Fact]
    public void RemoveTags_ShowsThePlainWordsSeparatedByBlanks()
    {
        var (label, text) = RichLabel("tagged");
        text.RemoveTags = true;
        _engine.Step();

        // The break tag turns into a blank before the words meet; simply dropping it would give
        // "OneTwo".
        Assert.Equal("One Two", label.Text);
    }

    [Fact]
    public void LineBreakTags_BecomeLineBreaksOtherwise()
    {
        var (label, _) = RichLabel("tagged");
        _engine.Step();

        // The bold tags are kept for the label, and only the break is replaced, by the platform's
        // own line break.
        Assert.Equal("<b>One</b>" + Environment.NewLine + "<b>Two</b>", label.Text);
    }

    [Fact]
    public void OverrideText_WinsOverTheKeyAndShowTid()
    {
        var (label, text) = RichLabel("hello");
        _engine.Step();

        text.SwitchShowTids(true);
        Assert.Equal("hello", label.Text);

        // The current language is English, yet the label turns right-to-left: for an override the
        // direction follows its letters. It also wins while keys are being shown.
        text.OverrideText = "\u05D0\u05D1 12";
        _engine.Step();
        Assert.Equal("12 \u05D1\u05D0", label.Text);
        Assert.True(label.IsRightToLeft);
        Assert.Contains(_engine.Log.Entries, e => e.Message.StartsWith("[Log] RTL Replace\n[0]\u05D0#05d0->", StringComparison.Ordinal));

        // Regression: the override was shaped, logged and laid out again on every frame.
        _engine.Step(3);
        Assert.Single(_engine.Log.Entries, e => e.Message.StartsWith("[Log] RTL Replace", StringComparison.Ordinal));

        // An empty override hands the label back to the key, and the call below renders at once,
        // which also resets the direction.
        text.OverrideText = string.Empty;
        text.SwitchShowTids(false);
        Assert.Equal("Hello", label.Text);
        Assert.False(label.IsRightToLeft);
    }

    [Fact]
    public void Key_SetWhileInactive_RendersWhenEnabledAgain()
    {
        var (label, text) = RichLabel("hello");
        _engine.Step();
        text.Hide();
        Assert.False(text.SceneObject.IsActive);

        // Both changes happen while the object is inactive. The label must stay as it is until
        // activation, then show the new key in the new language in one go.
        text.Key = "tagged";
        Localizator.SetCurrentLanguage("Russian");
        _engine.Step();
        Assert.Equal("Hello", label.Text);

        text.SceneObject.IsActive = true;
        _engine.Step();
        Assert.Equal("<b>Один</b>" + Environment.NewLine + "Два", label.Text);
    }

    [Fact]
    public void PlainText_RendersWithoutRightToLeftTreatment()
    {
        var node = _canvas.Child("Plain").Size(400, 60).Text(string.Empty);
        var text = node.Object.AddComponent<LocalizedText>();
        text.TargetText = node.Get<Label>();
        text.Key = "hello";
        _engine.Step();
        Assert.Equal("Hello", text.TargetText.Text);

        Localizator.SetCurrentLanguage("Hebrew");
        _engine.Step();

        // The expected text is in reading order, exactly as in the table. LocalizedText neither
        // shapes nor reverses it, unlike LocalizedRichLabel.
        Assert.Equal("\u05E9\u05DC\u05D5\u05DD", text.TargetText.Text);
    }

    [Fact]
    public void DropDown_CaptionsFollowTheLanguage()
    {
        _canvas.Dropdown("Choice", out var dropdown, ["a", "b", "c"], value: 1);
        var captions = dropdown.SceneObject.AddComponent<LocalizedDropDownRichLabelVellum>();
        // There are two keys for three options, so the third keeps its own caption "c". Option 1
        // is selected, so the closed caption shows the text of "tagged".
        captions.Keys = ["hello", "tagged"];
        captions.RemoveTags = true;
        _engine.Step();

        Assert.Equal(["Hello", "One Two", "c"], dropdown.Options.Select(o => o.Text));
        Assert.Equal("One Two", dropdown.CaptionText!.Text);
        Assert.Equal(0f, dropdown.AlphaFadeSpeed);

        // The list is open during the switch: options and caption must be refreshed without
        // closing it.
        dropdown.Show();
        Localizator.SetCurrentLanguage("Arabic");
        _engine.Step();

        Assert.Equal(RightToLeftText.ToVisualOrder("\u0645\u0631\u062D\u0628\u0627"), dropdown.Options[0].Text);
        Assert.Equal(RightToLeftText.ToVisualOrder("\u0648\u0627\u062D\u062F"), dropdown.CaptionText!.Text);
        Assert.True(dropdown.IsExpanded);
    }

    /// <summary>
    /// Nothing is rendered in here. The caller has to Step the engine or use an immediate update
    /// before reading the label.
    /// </summary>
    private (Label Label, LocalizedRichLabel Text) RichLabel(string key)
    {
        var node = _canvas.Child("Label " + key).Size(600, 80).Text(string.Empty);
        var text = node.Object.AddComponent<LocalizedRichLabel>();
        text.Key = key;
        return (node.Get<Label>(), text);
    }
}
