/*
 * Checks the components that mirror a layout when the current language runs right to left. The
 * constructor starts the engine in English, and most tests set up a changer, step once in that
 * state, and then call Switch to go to Arabic and sometimes back. Mirroring must touch only what
 * its flags ask for, and the authored values must return with English. The sibling switcher
 * differs, as it goes by a list of language names and not by direction.
 */
using System.Numerics;
using Hearth.Resources;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI.Building;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Quarn.Engine.Assets;
using Quarn.Engine.Localization;

namespace Quarn.Tests.Engine.Localization;

/// <summary>The right-to-left layout changers on a headless engine, switching between English and Arabic.</summary>
public sealed class RightToLeftChangersTests : LocalizationTest, IDisposable
{
    private readonly EngineFixture _engine;
    private readonly UINode _canvas;

    public RightToLeftChangersTests()
    {
        UseProviders(new CsvLocalizatorTextsProvider
        {
            StreamingAssetName = string.Empty,
            TextAssetReference = new AssetReference<TextAsset>(asset: new TextAsset(Table)),
        });
        _engine = EngineFixture.Build().WithScreen(800, 600).Start();
        _canvas = UIBuilder.Canvas("Canvas", new Vector2(800, 600));
        // Chosen explicitly, so that the starting direction does not depend on the device's
        // language.
        Localizator.SetCurrentLanguage("English");
        _engine.Step();
    }

    /// <summary>
    /// Reached through the interface because the class lists IDisposable again. It has to call the
    /// base itself, as hiding a method does not chain to it.
    /// </summary>
    public new void Dispose()
    {
        _engine.Dispose();
        base.Dispose();
    }

    [Fact]
    public void RectTransformChanger_MirrorsPivotAndAnchorsAndRestoresThem()
    {
        var node = _canvas.Child("E").Anchors(0.1f, 0.3f, 0.4f, 0.7f).Pivot(0.2f, 0.5f);
        node.Add<LocalizedRtlRectTransformChanger>(c =>
        {
            c.FlipHorizontalPivot = true;
            c.FlipHorizontalAnchors = true;
        });
        // Lets the changer run once in English, so that mirroring starts from the authored values.
        _engine.Step();

        Switch("Arabic");
        AssertVector(new Vector2(0.8f, 0.5f), node.Rect.Pivot);
        // Mirroring takes 1 - x and swaps the two ends: the new minimum is 1 - 0.4 = 0.6 and the
        // new maximum 1 - 0.1 = 0.9. Without the swap the minimum would exceed the maximum. Y
        // values stay.
        AssertVector(new Vector2(0.6f, 0.3f), node.Rect.AnchorMin);
        AssertVector(new Vector2(0.9f, 0.7f), node.Rect.AnchorMax);

        Switch("English");
        // Compared exactly, without the tolerance used above. Mirroring a second time could be off
        // in the last float digits, so the authored values themselves must come back.
        Assert.Equal(new Vector2(0.2f, 0.5f), node.Rect.Pivot);
        Assert.Equal(new Vector2(0.1f, 0.3f), node.Rect.AnchorMin);
        Assert.Equal(new Vector2(0.4f, 0.7f), node.Rect.AnchorMax);
    }

    [Fact]
    public void HorizontalLayoutGroupChanger_ReversesChildrenButKeepsOnesIgnoringLayout()
    {
        var row = _canvas.Child("Row").HorizontalLayout();
        row.Child("A").Layout(ignoreLayout: true);
        row.Child("B");
        row.Child("C");
        row.Child("D");
        row.Add<LocalizedRtlHorizontalLayoutGroupChanger>(c => c.FlipHorizontalChildren = true);
        _engine.Step();

        Switch("Arabic");
        // A ignores the layout and keeps its place at index 0, while B, C and D are reversed
        // around it.
        Assert.Equal("ADCB", Order(row.Object));

        Switch("English");
        Assert.Equal("ABCD", Order(row.Object));
    }

    [Fact]
    public void HorizontalLayoutGroupChanger_SwapsPaddingAndMirrorsSideAlignmentsOnly()
    {
        var row = _canvas.Child("Row").HorizontalLayout(padding: new RectPadding(1, 2, 3, 4));
        var group = row.Get<HorizontalLayoutGroup>();
        group.ChildAlignment = LayoutAlignment.UpperLeft;
        var changer = row.Add<LocalizedRtlHorizontalLayoutGroupChanger>(c =>
        {
            c.FlipHorizontalPadding = true;
            c.FlipHorizontalChildAligment = true;
        }).Get<LocalizedRtlHorizontalLayoutGroupChanger>();
        _engine.Step();

        Switch("Arabic");
        // Only the horizontal pair, 1 and 2, changes places. The alignment likewise keeps its
        // vertical part, and centred ones map to themselves.
        Assert.Equal(new RectPadding(2, 1, 3, 4), group.Padding);
        Assert.Equal(LayoutAlignment.UpperRight, group.ChildAlignment);
        Assert.Equal(LayoutAlignment.MiddleCenter, changer.FlipTextAnchor(LayoutAlignment.MiddleCenter));
        Assert.Equal(LayoutAlignment.LowerCenter, changer.FlipTextAnchor(LayoutAlignment.LowerCenter));
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, HorizontalTextAlignment.Right)]
    [InlineData(HorizontalTextAlignment.Right, HorizontalTextAlignment.Left)]
    [InlineData(HorizontalTextAlignment.Center, HorizontalTextAlignment.Center)]
    [InlineData(HorizontalTextAlignment.Justified, HorizontalTextAlignment.Justified)]
    public void RichLabelChanger_MirrorsLeftAndRightOnly(HorizontalTextAlignment saved, HorizontalTextAlignment mirrored)
    {
        var node = _canvas.Child("Label").Text("x", horizontal: saved);
        var label = node.Get<Label>();
        node.Add<LocalizedRtlRichLabelChanger>(c =>
        {
            c.FlipHorizontalTextAllignment = true;
            // No localized text component sits on this label, so its direction flag can only come
            // from the changer, which must also clear it again in English.
            c.ForceSetRtl = true;
        });
        _engine.Step();

        Switch("Arabic");
        Assert.Equal(mirrored, label.HorizontalAlignment);
        Assert.True(label.IsRightToLeft);

        Switch("English");
        Assert.Equal(saved, label.HorizontalAlignment);
        Assert.False(label.IsRightToLeft);
    }

    /// <summary>
    /// With flipping on, the X offset 3 becomes -3 and Left turns false, while Y stays 4. With it
    /// off both keep their values, though the changer still reports the right-to-left direction.
    /// </summary>
    [Theory]
    [InlineData(true, -3f, false)]
    [InlineData(false, 3f, true)]
    public void AnchorToCameraChanger_MirrorsOnlyWhenAsked(bool flip, float offsetX, bool left)
    {
        var obj = new SceneObject("Anchored");
        var anchor = obj.AddComponent<EdgeAnchor>();
        anchor.Offset = new Vector3(3, 4, 0);
        anchor.Left = true;
        var changer = obj.AddComponent<LocalizedRtlAnchorToCameraChanger>();
        changer.FlipHorizontalAnchors = flip;
        _engine.Step();

        Switch("Arabic");

        Assert.True(changer.IsRightToLeft);
        Assert.Equal(new Vector3(offsetX, 4, 0), anchor.Offset);
        Assert.Equal(left, anchor.Left);
    }

    /// <summary>
    /// An empty list matches no language, and "arabic" does not match "Arabic" because case counts.
    /// In both cases the first sibling goes in front.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "FirstSecond")]
    [InlineData(new[] { "Arabic" }, "SecondFirst")]
    [InlineData(new[] { "arabic" }, "FirstSecond")]
    public void SiblingOrderSwitcher_PutsTheSecondFirstOnlyInTheListedLanguages(string[] languages, string order)
    {
        var parent = new SceneObject("Parent");
        var first = new SceneObject("First", parent.Transform);
        var second = new SceneObject("Second", parent.Transform);
        // Puts the children in the order Second, First beforehand. A result of "FirstSecond" then
        // proves that the switcher acted and did not merely leave the order alone.
        first.Transform.MoveToLast();
        var switcher = parent.AddComponent<LocalizedSiblingOrderSwitcher>();
        switcher.Sibling1 = first;
        switcher.Sibling2 = second;
        switcher.Languages = languages;

        Switch("Arabic");

        Assert.Equal(order, Order(parent));
    }

    /// <summary>
    /// Joins the child names in sibling order, so that a whole arrangement compares as one string
    /// such as "ADCB".
    /// </summary>
    private static string Order(SceneObject parent)
    {
        var names = "";
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            names += parent.Transform.GetChild(i).SceneObject.Name;
        }

        return names;
    }

    /// <summary>
    /// Compares to five decimals, because mirrored values come from float subtraction and need not
    /// equal the written literals.
    /// </summary>
    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }

    /// <summary>
    /// The Step is needed because the changers react during the following frame, not within the
    /// language call.
    /// </summary>
    private void Switch(string language)
    {
        Localizator.SetCurrentLanguage(language);
        _engine.Step();
    }

    /// <summary>
    /// A minimal anchor for the changer to work on. It stores X and Y only, so Offset reads back
    /// with Z as 0 whatever was set, and expected offsets must have Z 0 too.
    /// </summary>
    private sealed class EdgeAnchor : Component, ICameraEdgeAnchor
    {
        private Vector2 _offset;

        public Vector3 Offset
        {
            get => new(_offset, 0f);
            set => _offset = new Vector2(value.X, value.Y);
        }

        public bool Left { get; set; }
    }
}
