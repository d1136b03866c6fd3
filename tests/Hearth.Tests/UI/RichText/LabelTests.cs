/*
 * Checks how a label parses tags, wraps, aligns, cuts and sizes its text, mostly by reading back
 * what was drawn. The Label method puts a label in a box centred on the screen; a test then
 * changes its properties and calls Texts, which steps a frame and returns the text commands in
 * draw order. A line gives one command for each styled run, and P0 is the top-left corner of a run
 * with y pointing up. Expected widths and heights come from the same font metrics the label uses,
 * so few numbers are fixed by hand.
 */
using System.Numerics;
using Hearth.Mathematics;
using Hearth.Rendering;
using Hearth.Text;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.RichText;

namespace Hearth.Tests.UI.RichText;

public sealed class LabelTests : IDisposable
{
    /// <summary>
    /// The font size the Label method gives each label; the expected widths and heights are worked
    /// out from it.
    /// </summary>
    private const float Size = 20f;

    private readonly UITestBed _bed = new();
    private readonly FontFace _face = FontLibrary.Default;
    private readonly FontFace _bold = FontLibrary.Get(FontLibrary.BoldFontName);

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void Tags_SplitTheTextIntoStyledRuns()
    {
        var label = Label("Hi <b>bold</b> <color=#FF000080>red</color> <color=green>ok</color> <size=40>big</size><br>next", 600, 200);

        var texts = Texts();

        // A blank between two tags is a run of its own, so the indexes used below count those
        // blanks too.
        Assert.Equal(["Hi ", "bold", " ", "red", " ", "ok", " ", "big", "next"], texts.Select(t => t.Text));
        Assert.Equal(FontLibrary.BoldFontName, texts[1].Font);
        // The last two hex digits are the alpha: 80 is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), texts[3].Color);
        // The named green follows the web colour, whose green channel is 128 and not 255.
        Assert.Equal(new Color32(0, 128, 0, 255), texts[5].Color);
        Assert.Equal(40f, texts[7].Size);
        // The largest run sets the height of its line, so the next line starts a full size-40 line
        // height below the top of "big", although most of the first line is size 20.
        Assert.Equal(texts[7].P0.Y - _face.LineHeight * 40f, texts[8].P0.Y, 2);
        Assert.Equal("Hi bold red ok big\nnext", label.PlainText);
    }

    [Fact]
    public void BaselinesLineUp_AcrossSizesOnOneLine()
    {
        Label("a<size=40>B</size>", 600, 200);

        var texts = Texts();

        // P0.Y is the top of the run, so taking off the ascent gives its baseline. The tops differ
        // by the ascent of the 20 extra sizes while the baselines must agree.
        var baseline0 = texts[0].P0.Y - _face.Ascent * texts[0].Size;
        var baseline1 = texts[1].P0.Y - _face.Ascent * texts[1].Size;
        Assert.Equal(baseline0, baseline1, 3);
    }

    /// <summary>
    /// Unknown tags, a lone "&lt;" and a tag with an unreadable value stay in the text, but a
    /// closing tag with nothing open is dropped. That is why the last case keeps its opening tag
    /// and loses "&lt;/color&gt;": the bad opening tag opened nothing.
    /// </summary>
    [Theory]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("a < b", "a < b")]
    [InlineData("</b>plain", "plain")]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x")]
    public void UnknownOrBrokenTags_StayAsWritten(string text, string plain)
    {
        var label = Label(text, 600, 100);

        Assert.Equal(plain, label.PlainText);
    }

    [Fact]
    public void RichTextOff_ShowsTheTags()
    {
        var label = Label("<b>x</b>", 600, 100);
        // Switched off after the label was built and read without a frame, so the change itself
        // must cause the text to be parsed again.
        label.RichText = false;

        Assert.Equal("<b>x</b>", label.PlainText);
    }

    [Fact]
    public void Wrapping_BreaksAtSpacesWithinTheWidth()
    {
        // The extra unit keeps rounding from pushing "beta" down, and is far too little for
        // "gamma". The blank at the break belongs to neither line.
        var width = _face.MeasureLine("alpha beta", Size) + 1f;
        var label = Label("alpha beta gamma", width, 300);

        Assert.Equal(["alpha beta", "gamma"], Texts().Select(t => t.Text));
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void AWordLongerThanTheLine_IsBrokenInside()
    {
        // Half a unit of slack is less than any further letter needs, so the break falls after
        // "abcd".
        var width = _face.MeasureLine("abcd", Size) + 0.5f;
        Label("abcdefgh", width, 300);

        Assert.Equal(["abcd", "efgh"], Texts().Select(t => t.Text));
    }

    [Fact]
    public void RightToLeft_FillsLinesFromTheEndOfTheText()
    {
        // A reversed right-to-left text ("3 2 1" read right to left is "1 2 3"): its logical first word is last.
        var width = _face.MeasureLine("22 11", Size) + 1f;
        var label = Label("33 22 11", width, 300);
        label.IsRightToLeft = true;

        // Lines still run from top to bottom, but the first takes the words at the end of the
        // string. Filling from the front would have started with "33".
        Assert.Equal(["22 11", "33"], Texts().Select(t => t.Text));
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, 0f)]
    [InlineData(HorizontalTextAlignment.Center, 0.5f)]
    [InlineData(HorizontalTextAlignment.Right, 1f)]
    public void HorizontalAlignment_PlacesEachLine(HorizontalTextAlignment alignment, float share)
    {
        var label = Label("word", 300, 100);
        label.HorizontalAlignment = alignment;

        var text = Texts().Single();

        // The box is 300 wide and centred on x = 400, so it starts at 250. The width left over
        // beside the word is then shared out: none, half or all of it goes to the left.
        var left = 400f - 150f;
        var spare = 300f - _face.MeasureLine("word", Size);
        Assert.Equal(left + spare * share, text.P0.X, 2);
    }

    [Fact]
    public void Justified_StretchesAllButTheLastLineToBothEdges()
    {
        // The first line has 30 units to spare, which is less than a blank and "dd" need, so "dd"
        // wraps. Justifying has to spread those 30 over the gaps, which is why each word is drawn
        // by its own command.
        var width = _face.MeasureLine("aa bb cc", Size) + 30f;
        var label = Label("aa bb cc dd", width, 300);
        label.HorizontalAlignment = HorizontalTextAlignment.Justified;

        var texts = Texts();

        Assert.Equal(["aa", "bb", "cc", "dd"], texts.Select(t => t.Text));
        var right = 400f + width / 2f;
        Assert.Equal(right, texts[2].P0.X + _face.MeasureLine("cc", Size), 2);
        // The last line is not stretched and starts at the left edge.
        Assert.Equal(400f - width / 2f, texts[3].P0.X, 2);
    }

    [Theory]
    [InlineData(VerticalTextAlignment.Top)]
    [InlineData(VerticalTextAlignment.Middle)]
    [InlineData(VerticalTextAlignment.Bottom)]
    [InlineData(VerticalTextAlignment.Baseline)]
    [InlineData(VerticalTextAlignment.Capline)]
    [InlineData(VerticalTextAlignment.Midline)]
    public void VerticalAlignment_PlacesTheBlock(VerticalTextAlignment alignment)
    {
        var label = Label("Line", 300, 200);
        label.VerticalAlignment = alignment;

        var top = Texts().Single().P0.Y;

        // The rectangle spans y 200..400 on screen; the text line is LineHeight × size tall.
        var height = _face.LineHeight * Size;
        var ascent = _face.Ascent * Size;
        var cap = 0.729f * Size;
        // The last three cases place a part of the letters on the middle, y = 300: the baseline,
        // the top of the capitals, or the point halfway between. With cap = 14.58, Capline puts
        // the baseline at 285.42 and Midline at 292.71; adding the ascent gives the top that is
        // compared.
        var expected = alignment switch
        {
            VerticalTextAlignment.Top => 400f,
            VerticalTextAlignment.Middle => 300f + height / 2f,
            VerticalTextAlignment.Bottom => 200f + height,
            VerticalTextAlignment.Baseline => 300f + ascent,
            VerticalTextAlignment.Capline => 300f + ascent - cap,
            _ => 300f + ascent - cap / 2f,
        };
        // Zero decimals, so the two tops are compared as whole pixels.
        Assert.Equal(expected, top, 0);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, new[] { "one two", "three four", "five" })]
    [InlineData(TextOverflow.Truncate, new[] { "one two", "three four" })]
    [InlineData(TextOverflow.Ellipsis, new[] { "one two", "three f", "\u2026" })]
    public void Overflow_CutsOrEllipsisesWhatDoesNotFit(TextOverflow overflow, string[] expected)
    {
        var width = _face.MeasureLine("three four", Size) + 1f;
        // Two and a half line heights leave room for two whole lines, so "five" is the part that
        // does not fit.
        var label = Label("one two three four five", width, _face.LineHeight * Size * 2.5f);
        label.Overflow = overflow;

        var texts = Texts().Select(t => t.Text).ToArray();

        // The ellipsis takes the room of the last letters of the last line kept.
        Assert.Equal(expected.Length, texts.Length);
        for (var i = 0; i < texts.Length; i++)
        {
            // Only the start is compared, because how many letters give way to the ellipsis
            // depends on their widths. The ellipsis itself is a separate command.
            Assert.StartsWith(expected[i], texts[i]);
        }

        // This holds even for Overflow, where no letter is lost: the two blanks at the line breaks
        // are not drawn, which leaves 21 of 23 characters.
        Assert.True(texts.Sum(t => t!.Length) < "one two three four five".Length);
        Assert.Equal(overflow != TextOverflow.Overflow, label.IsTruncated);
    }

    [Fact]
    public void Ellipsis_OnAnUnwrappedLine_CutsItToTheWidth()
    {
        var width = _face.MeasureLine("abcdef", Size);
        var label = Label("abcdefghijkl", width, 100);
        label.WordWrap = false;
        label.Overflow = TextOverflow.Ellipsis;

        var texts = Texts();

        // The ellipsis is part of this sum, so letters must be dropped to make room for it:
        // "abcdef" alone would already fill the width.
        var drawn = texts.Sum(t => _face.MeasureLine(t.Text, Size));
        Assert.Equal("\u2026", texts[^1].Text);
        Assert.True(drawn <= width + 0.01f, $"{drawn} > {width}");
        Assert.StartsWith("ab", texts[0].Text);
    }

    [Fact]
    public void AutoSize_PicksTheLargestSizeThatFits()
    {
        var label = Label("Fit me", 400, 60);
        label.AutoSize = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 100;

        // Read before any frame is stepped, so the label has to work out the size on demand. The
        // last assertion checks that it then draws at that size.
        var size = label.RenderedFontSize;

        Assert.True(_face.LineHeight * size <= 60.01f);
        // Half a size more must break one of the two limits, so the search may stop at most that
        // far below the best size. Here the height decides: 60 / 1.16 is about 51.7.
        Assert.True(_face.LineHeight * (size + 0.5f) > 60f || _face.MeasureLine("Fit me", size + 0.5f) > 400f);
        Assert.Equal(size, Texts().Single().Size, 3);
    }

    // Box sizes in font sizes of 20: a word "Fernhollow" is about 5.8 sizes wide, a line 1.16 sizes tall.
    [Theory]
    [InlineData("Fernhollow", 400, 60, false, 20f)] // fits at its size: drawn at it
    [InlineData("Fernhollow", 100, 60, true, 0f)] // too wide for one line: shrinks to the largest size that fits
    [InlineData("Fernhollow village", 120, 40, true, 0f)] // two words, room for one line: shrinks rather than break a word
    [InlineData("Fernhollow", 10, 10, true, 14f)] // no size fits: the floor
    public void ShrinkToFit_KeepsTheSizeWhileItFitsAndShrinksDownToTheFloor(string text, float width, float height, bool shrinks, float expected)
    {
        // Unlike AutoSize, this starts from the label's own size and does not grow beyond it. In
        // the third case two lines at size 20 need about 46 of the 40 units, so the size has to
        // fall to about 17 or less.
        var label = Label(text, width, height);
        label.ShrinkToFit = true;
        label.MinFontSize = 14f;

        var size = label.RenderedFontSize;

        if (!shrinks)
        {
            Assert.Equal(expected, size);
        }
        else if (expected > 0f)
        {
            // Even at 14 the word is about 81 wide in a box of 10. The size stops at the floor and
            // the label reports that it does not fit.
            Assert.Equal(expected, size);
            Assert.False(label.FitsRectangle);
        }
        else
        {
            // An expected value of 0 stands for no exact size; the result must lie between the
            // floor and at least half a size below 20.
            Assert.InRange(size, 14f, Size - 0.5f);
            Assert.True(label.FitsRectangle);
            Assert.True(_face.MeasureLine("Fernhollow", size) <= width + 0.01f);
        }
    }

    [Theory]
    [InlineData("Fernhollow", 400, 30, true)]
    [InlineData("Fernhollow", 60, 300, false)] // the one word is broken across lines
    [InlineData("Fern hollow", 80, 300, true)] // broken at the blank
    [InlineData("Fern hollow", 80, 30, false)] // the second line is cut off
    public void FitsRectangle_TellsWhetherTheTextIsShownWhole(string text, float width, float height, bool fits)
    {
        var label = Label(text, width, height);

        // A word broken across lines counts as not fitting even when the height has room for all
        // of it. At size 20 a line is about 23 tall, so a height of 30 holds one line.
        Assert.Equal(fits, label.FitsRectangle);
    }

    [Fact]
    public void TextBounds_HoldTheLinesWhereTheyAreDrawn()
    {
        var label = Label("Fern hollow", 80, 300);
        label.HorizontalAlignment = HorizontalTextAlignment.Left;

        var bounds = label.TextBounds;
        var rect = label.RectTransform.Rect;

        // The bounds are in the rectangle's own space, so with left and top alignment they share
        // its left and top edges. Their size is that of the text: two lines tall and as wide as
        // the longer word.
        Assert.Equal(rect.XMin, bounds.XMin, 2);
        Assert.Equal(rect.YMax, bounds.YMax, 2);
        Assert.Equal(2 * _face.LineHeight * Size, bounds.Height, 2);
        Assert.Equal(_face.MeasureLine("hollow", Size), bounds.Width, 1);
    }

    [Fact]
    public void PreferredSize_IsTheUnwrappedWidthAndTheWrappedHeight()
    {
        // The box is far smaller than the text, so a preferred size that depended on the current
        // rectangle would show up here.
        var label = Label("alpha beta", 10, 10);
        var element = (Hearth.UI.Layout.ILayoutElement)label;

        element.CalculateLayoutInputHorizontal();

        Assert.Equal(_face.MeasureLine("alpha beta", Size), element.PreferredWidth, 2);
        Assert.Equal(_face.LineHeight * Size, label.GetPreferredSize().Y, 2);
        // A width limit that holds "alpha" alone makes two lines; without a limit, as in the line
        // above, the text stays on one.
        Assert.Equal(2 * _face.LineHeight * Size, label.GetPreferredSize(_face.MeasureLine("alpha", Size) + 1f).Y, 2);
    }

    [Fact]
    public void Links_AreFoundUnderAPoint()
    {
        var label = Label("Read the <link=\"rules\">rules</link> or <link='faq'>FAQ</link>", 600, 100);
        label.HorizontalAlignment = HorizontalTextAlignment.Left;
        var texts = Texts();
        var rules = texts.Single(t => t.Text == "rules");
        var faq = texts.Single(t => t.Text == "FAQ");

        // Five units right and five down from the run's top-left corner, which is inside its first
        // letter.
        var onRules = new Vector2(rules.P0.X + 5, rules.P0.Y - 5);
        var onFaq = new Vector2(faq.P0.X + 5, faq.P0.Y - 5);

        Assert.Equal(2, label.LinkCount);
        Assert.Equal("rules", label.GetLinkId(label.FindLinkAt(onRules, null)));
        Assert.Equal("faq", label.GetLinkId(label.FindLinkAt(onFaq, null)));
        // The plain text before the links belongs to no link and gives -1, so a caller has to
        // check the index before asking for an id.
        Assert.Equal(-1, label.FindLinkAt(new Vector2(texts[0].P0.X + 2, texts[0].P0.Y - 5), null));
    }

    [Fact]
    public void Italic_DrawsWithTheObliqueFile_AndBoldItalicWithTheBoldOblique()
    {
        Label("<i>a</i><b><i>b</i></b>", 600, 100);

        var texts = Texts();

        Assert.Equal("DejaVuSans-Oblique", texts[0].Font);
        // Nested tags add up: the inner italic keeps the outer bold and selects a fourth font.
        Assert.Equal("DejaVuSans-BoldOblique", texts[1].Font);
    }

    [Fact]
    public void HasCharacters_AsksTheFont()
    {
        var label = Label("x", 100, 100);

        Assert.True(label.HasCharacters("Привет, שלום"));
        Assert.False(label.HasCharacters("漢字"));
        // Each missing character is listed once, in the order it first appears; "a" is left out
        // because the font has it.
        Assert.Equal("漢字", label.MissingCharacters("a漢字漢"));
    }

    [Fact]
    public void LabelAlpha_FadesTaggedColoursToo()
    {
        var label = Label("<color=#FF0000>r</color>", 100, 100);
        label.Alpha = 0.5f;

        // The tag gives no alpha, so it counts as 255; half of that is 127.5, which rounds up to
        // 128.
        Assert.Equal(new Color32(255, 0, 0, 128), Texts().Single().Color);
    }

    /// <summary>
    /// The box is centred on (400, 300), so 300 × 200 covers x 250 to 550 and y 200 to 400. The
    /// name is also that of the type: the return type and the type argument mean the class.
    /// </summary>
    private Label Label(string text, float width, float height)
    {
        var node = _bed.Box("Label", width, height).Text(text, size: Size, horizontal: HorizontalTextAlignment.Center, vertical: VerticalTextAlignment.Top);
        return node.Get<Label>();
    }

    /// <summary>
    /// Steps a frame first, so property changes made since the last one are drawn. The span is
    /// copied to an array because LINQ cannot run over a span.
    /// </summary>
    private List<DrawCommand> Texts()
    {
        _bed.Step();
        return [.. _bed.DrawList.AsSpan().ToArray().Where(c => c.Kind == DrawKind.Text)];
    }
}
