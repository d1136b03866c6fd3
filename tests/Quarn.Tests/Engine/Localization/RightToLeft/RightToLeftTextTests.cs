using Quarn.Engine.Localization.RightToLeft;

namespace Quarn.Tests.Engine.Localization.RightToLeft;

public sealed class RightToLeftTextTests
{
    [Theory]
    [InlineData("Hello, world 12", false)]
    [InlineData("", false)]
    [InlineData("Привет", false)]
    [InlineData("\u0661\u0662\u0663", false)] // Arabic-Indic digits alone are no right-to-left script
    [InlineData("Hi \u05E9\u05DC\u05D5\u05DD", true)]
    [InlineData("\u0628", true)]
    [InlineData("\uFEE1", true)]
    public void ContainsRightToLeft_FindsHebrewAndArabicLetters(string text, bool expected) =>
        Assert.Equal(expected, RightToLeftText.ContainsRightToLeft(text));

    [Theory]
    // beh yeh teh: initial, medial, final, drawn right to left.
    [InlineData("\u0628\u064A\u062A", "\uFE96\uFEF4\uFE91")]
    // seen lam alef meem: the lam-alef ligature joins the seen; meem after a right-joining alef stands alone.
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("\u0644\u0627", "\uFEFB")]
    [InlineData("\u0628\u0644\u0623", "\uFEF8\uFE91")]
    // A fatha on the beh is skipped for joining and stays after its letter.
    [InlineData("\u0628\u064E\u064A\u062A", "\uFE96\uFEF4\uFE91\u064E")]
    // Hamza never joins; a tatweel joins both sides.
    [InlineData("\u0621\u0628", "\uFE8F\uFE80")]
    [InlineData("\u0628\u0640\u0628", "\uFE90\u0640\uFE91")]
    // A zero-width non-joiner keeps two letters apart and is not drawn.
    [InlineData("\u0628\u200C\u0628", "\uFE8F\uFE8F")]
    public void ToVisualOrder_ShapesArabicIntoPresentationForms(string text, string expected) =>
        Assert.Equal(expected, RightToLeftText.ToVisualOrder(text));

    [Theory]
    [InlineData("\u05E9\u05DC\u05D5\u05DD 12:30", "12:30 \u05DD\u05D5\u05DC\u05E9")]
    [InlineData("\u05D6\u05D4\u05D1 1,500", "1,500 \u05D1\u05D4\u05D6")]
    // A Latin word inside a Hebrew sentence keeps its order, the words around it swap sides.
    [InlineData("\u05D0 Fern hollow \u05D1", "\u05D1 Fern hollow \u05D0")]
    // Brackets around right-to-left words are mirrored.
    [InlineData("(\u05D0\u05D1)", "(\u05D1\u05D0)")]
    // Digits directly after a letter are their own run.
    [InlineData("5\u05D3 3\u05E9", "\u05E93 \u05D35")]
    // A sign or unit against a number stays with its digits, also at the number's outer end: "+5%" and the modifier's
    // "0% > +5%" once read "%5+" and "%0% > +5" beside the words before them.
    [InlineData("\u05D0 +5%", "+5% \u05D0")]
    [InlineData("\u05D0 -5", "-5 \u05D0")]
    [InlineData("\u05D0 0% > +5%", "0% > +5% \u05D0")]
    [InlineData("\u05D0 $4 \u05D1", "\u05D1 $4 \u05D0")]
    [InlineData("\u0642\u0648\u0629 +5% > +10%", "+5% > +10% \uFE93\uFEEE\uFED7")]
    // A sign apart from any number is punctuation of the sentence.
    [InlineData("\u05D0 - \u05D1 5", "5 \u05D1 - \u05D0")]
    public void ToVisualOrder_KeepsDigitsAndLatinRunsReadingLeftToRight(string text, string expected) =>
        Assert.Equal(expected, RightToLeftText.ToVisualOrder(text));

    [Theory]
    [InlineData("<b>\u0628\u064A\u062A</b> 5", "5 <b>\uFE96\uFEF4\uFE91</b>")]
    [InlineData("\u05D0 <color=#FF0000>\u05D1\u05D2</color>", "<color=#FF0000>\u05D2\u05D1</color> \u05D0")]
    // A tag that covers a left-to-right run and right-to-left words is written around each piece.
    [InlineData("<b>Gold \u05D0</b>", "<b>\u05D0 Gold</b>")]
    [InlineData("<b>5 \u05D0</b> \u05D1", "\u05D1 <b>\u05D0 5</b>")]
    // A line-break tag and an unclosed tag stay whole beside their neighbours.
    [InlineData("\u0628\u064A\u062A<br>5", "5<br>\uFE96\uFEF4\uFE91")]
    [InlineData("<sprite=3>\u05D0\u05D1", "\u05D1\u05D0<sprite=3>")]
    // Angle brackets that open no tag are text.
    [InlineData("\u05D0 < \u05D1", "\u05D1 > \u05D0")]
    public void ToVisualOrder_KeepsRichTextTagsReadableAroundTheSameCharacters(string text, string expected) =>
        Assert.Equal(expected, RightToLeftText.ToVisualOrder(text));

    [Fact]
    public void Shape_ReversedIsTheVisualOrder()
    {
        const string text = "<b>\u0633\u0644\u0627\u0645</b> 12 \u05E9\u05DC\u05D5\u05DD";

        var shaped = RightToLeftText.Shape(text);

        Assert.Equal(RightToLeftText.ToVisualOrder(text), RightToLeftText.Reverse(shaped));
        Assert.Equal("\u05DD\u05D5\u05DC\u05E9 12 <b>\uFEE1\uFEFC\uFEB3</b>", RightToLeftText.Reverse(shaped));
    }

    [Fact]
    public void ToVisualOrder_LineBreaksSwapLinesForTheLabelToRestack()
    {
        // The label fills lines of a reversed text from its end, so the whole text turns around, breaks included.
        Assert.Equal("\u05D3\u05D2\n\u05D1\u05D0", RightToLeftText.ToVisualOrder("\u05D0\u05D1\n\u05D2\u05D3"));
        Assert.Equal("\u05D1\r\n\u05D0", RightToLeftText.ToVisualOrder("\u05D0\r\n\u05D1"));
    }

    [Fact]
    public void ToVisualOrder_KeepsSurrogatePairsWhole()
    {
        var visual = RightToLeftText.ToVisualOrder("\u05D0 \U0001F600");

        Assert.Equal("\U0001F600 \u05D0", visual);
    }
}
