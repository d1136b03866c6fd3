/*
 * Checks where the text effect puts its underline and strike-through relative to the text that the
 * label has laid out. The Text helper builds an inactive label under a canvas; each test adds the
 * effect, sets its multipliers, activates the object and steps two frames before reading the
 * lines. Activation comes last so that the effect first runs with its final settings.
 */
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Testing;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Dunvar.Tests;

public sealed class TextEffectTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void TheUnderlineRunsUnderTheFirstLine_AndTheStrikeThroughItsMiddle()
    {
        var (obj, label) = Text("Hello there", withLines: false);
        var effect = obj.AddComponent<TextEffect>();
        effect.StrikeWidthMultiplier = 1f;
        obj.IsActive = true;
        _engine.Step(2);

        Assert.True(label.TryGetTextRun(out var height, out var start, out var end));
        var underline = effect.Underline!;
        Assert.Equal(label.Color, underline.GetComponent<Image>()!.Color);
        Assert.Equal(MathF.Abs(end.X - start.X), underline.SizeDelta.X, 3);
        // For a text height of 20 with its top at 0, the underline is 2 thick and sits at -20,
        // while the strike-through sits at -10. Comparisons are to three decimals because layout
        // works in floats.
        Assert.Equal(height / 10f, underline.SizeDelta.Y, 3);
        Assert.Equal(start.Y - height, underline.AnchoredPosition.Y, 3);
        Assert.Equal(start.Y - (height * 0.5f), effect.Strike!.AnchoredPosition.Y, 3);
        Assert.True(end.X > start.X);
    }

    [Fact]
    public void BothMultipliersZero_MakeNoLines_AndRemoveOldOnes()
    {
        var (obj, _) = Text("Hello", withLines: true);
        var effect = obj.AddComponent<TextEffect>();
        // Only the underline is switched off here. The strike multiplier keeps its default, which
        // this test relies on to give no strike line.
        effect.UnderlineWidthMultiplier = 0f;
        obj.IsActive = true;
        _engine.Step(2);

        Assert.Null(effect.Underline);
        Assert.Null(effect.Strike);
        Assert.Null(obj.FindChild("Underline"));
        Assert.Null(obj.FindChild("Strike"));
    }

    /// <summary>
    /// With no text to measure, the underline object still exists but is inactive, unlike the zero
    /// multiplier, which leaves no object at all.
    /// </summary>
    [Fact]
    public void AnEmptyTextHidesItsLine()
    {
        var (obj, _) = Text(string.Empty, withLines: false);
        var effect = obj.AddComponent<TextEffect>();
        obj.IsActive = true;
        _engine.Step(2);

        Assert.False(effect.Underline!.SceneObject.IsActive);
    }

    /// <summary>
    /// Returns the object inactive, so the caller must activate it. With withLines it already has
    /// children named Underline and Strike, the names under which the removal test looks for
    /// leftovers.
    /// </summary>
    private static (SceneObject Obj, Label Label) Text(string text, bool withLines)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Text", canvas.Transform) { IsActive = false };
        obj.AddComponent<RectTransform>().SizeDelta = new(300, 40);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.Color = new Color(0.2f, 0.3f, 0.4f);
        if (withLines)
        {
            new SceneObject("Underline", obj.Transform).AddComponent<Image>();
            new SceneObject("Strike", obj.Transform).AddComponent<Image>();
        }

        return (obj, label);
    }
}
