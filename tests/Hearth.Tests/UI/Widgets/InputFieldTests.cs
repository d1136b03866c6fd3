/*
 * Drives a text input field through simulated clicks, typing, key taps and frame steps, then
 * checks its text, caret, focus and events. The constructor builds one field on a fresh test bed,
 * subscribes two lists to its events and steps a frame, so each test starts from a built field
 * with no focus given yet. xUnit creates a new instance for every test case and disposes it
 * afterwards, which keeps the recorded events separate. Tests that type first give the field the
 * focus, by a click or from code. Modifier keys are pressed through static InputState calls and
 * stay down until the test lifts them.
 */
using Hearth.Input;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly InputField _field;
    /// <summary>
    /// Each entry is the whole text after a change, not the characters that were added.
    /// </summary>
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public InputFieldTests()
    {
        _bed.Root.InputField("Name", out _field, placeholder: "Your name", build: n => n.Size(300, 48));
        _field.ValueChanged += _changes.Add;
        _field.EndEdit += _ends.Add;
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    /// <summary>
    /// Takes the pointer route to the focus, by clicking the field's own rectangle;
    /// ActivateInputField is the route from code and has its own test.
    /// </summary>
    private void Focus() => _bed.Click(_field.GetComponent<RectTransform>()!);

    [Fact]
    public void Click_FocusesTheField_AndTypingGoesIn()
    {
        Focus();
        _bed.Type("Ada");
        _bed.Type("m");

        Assert.True(_field.IsFocused);
        Assert.Equal("Adam", _field.Text);
        // One Type call raises one change however many characters it carries: "Ada" gives a single
        // entry, then "m" gives the full "Adam".
        Assert.Equal(["Ada", "Adam"], _changes);
        Assert.Equal("Adam", _field.TextComponent!.Text);
        Assert.False(_field.Placeholder!.Enabled);
    }

    [Fact]
    public void EditingKeys_MoveTheCaretAndDelete()
    {
        Focus();
        _bed.Type("abcd");
        // The caret goes from 4 to 3, so Backspace removes the "c" before it and leaves "abd".
        _bed.Tap(Key.Left);
        _bed.Tap(Key.Backspace);
        Assert.Equal("abd", _field.Text);

        // Home puts the caret at 0, where Delete takes the character after it, the "a"; Backspace
        // would have nothing to remove there.
        _bed.Tap(Key.Home);
        _bed.Tap(Key.Delete);
        Assert.Equal("bd", _field.Text);

        _bed.Tap(Key.End);
        _bed.Type("!");
        Assert.Equal("bd!", _field.Text);
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void ShiftSelection_IsReplacedByTyping()
    {
        Focus();
        _bed.Type("hello");
        // Shift has to stay down across both taps, so it is set directly instead of tapped. The
        // caret moves from 5 to 3 while the other end stays at 5, which selects "lo".
        InputState.SetKey(Key.LeftShift, true);
        _bed.Tap(Key.Left);
        _bed.Tap(Key.Left);
        InputState.SetKey(Key.LeftShift, false);
        Assert.Equal("lo", _field.SelectedText);

        _bed.Type("p!");

        Assert.Equal("help!", _field.Text);
    }

    [Fact]
    public void CutAndPaste_GoThroughTheClipboard_AndPastingIsFiltered()
    {
        // The content type is set before typing, so it governs both the typed digits and the later
        // paste.
        _field.ContentType = InputContentType.IntegerNumber;
        Focus();
        _bed.Type("1234");
        InputState.SetKey(Key.LeftShift, true);
        _bed.Tap(Key.Left);
        _bed.Tap(Key.Left);
        InputState.SetKey(Key.LeftShift, false);

        // Control stays down for the cut and the paste. The cut leaves the caret after "12";
        // pasting "5a6" there drops the letter and gives "1256".
        InputState.SetKey(Key.LeftControl, true);
        _bed.Tap(Key.X);
        Assert.Equal("12", _field.Text);
        Assert.Equal("34", Hearth.Device.Clipboard.GetText());

        Hearth.Device.Clipboard.SetText("5a6");
        _bed.Tap(Key.V);
        InputState.SetKey(Key.LeftControl, false);

        Assert.Equal("1256", _field.Text);
    }

    [Fact]
    public void HeldBackspace_RepeatsAfterADelay()
    {
        Focus();
        _bed.Type("abcdefghij");
        // The key is held, not tapped, so a single press has to produce all the deletions. The
        // first 30 frames remove one character, leaving nine, which shows that the repeat waits.
        InputState.SetKey(Key.Backspace, true);
        _bed.Step(30);
        Assert.Equal("abcdefghi", _field.Text);

        _bed.Step(12);
        InputState.SetKey(Key.Backspace, false);
        _bed.Step();

        // Twelve more frames must delete between three and six of the nine remaining characters.
        // The range checks that repeating has begun without fixing its exact rate.
        Assert.InRange(_field.Text.Length, 3, 6);
    }

    /// <summary>
    /// A limit of 0 means no limit, as the first row keeps all seven characters. Integers keep a
    /// minus at the front only, so "-12a3-4" becomes "-1234". Decimals turn a comma into a point
    /// and keep the first separator alone: "1.5.2,7" becomes "1.527" and "-,5" becomes "-.5".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a-1.5,x", "a-1.5,x")]
    [InlineData(InputContentType.Standard, 4, "abcdefg", "abcd")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.5.2,7", "1.527")]
    [InlineData(InputContentType.DecimalNumber, 0, "-,5", "-.5")]
    public void Typing_IsFilteredByContentTypeAndLimited(InputContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Focus();

        _bed.Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    /// <summary>
    /// Assigning Text needs no focus, yet passes the same filter: the letters go, and so does the
    /// minus because it is not at the front. The single event carries the filtered text, not the
    /// assigned one.
    /// </summary>
    [Fact]
    public void TextFromCode_IsFilteredToo()
    {
        _field.ContentType = InputContentType.IntegerNumber;

        _field.Text = "12ab-3";

        Assert.Equal("123", _field.Text);
        Assert.Equal(["123"], _changes);
    }

    [Fact]
    public void ReadOnly_TakesTheFocusButNoEdits()
    {
        // The text is assigned before ReadOnly is switched on, so the test does not depend on how
        // a read-only field treats assignments from code.
        _field.Text = "fixed";
        _field.ReadOnly = true;
        Focus();

        _bed.Type("x");
        _bed.Tap(Key.Backspace);

        Assert.True(_field.IsFocused);
        Assert.Equal("fixed", _field.Text);
    }

    [Fact]
    public void Enter_EndsTheEdit_AndEscapeRestoresTheText()
    {
        Focus();
        _bed.Type("first");
        _bed.Tap(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["first"], _ends);
        // Ending the edit also clears the selection in the event system, not just the field's own
        // focus flag.
        Assert.Null(_bed.Events.CurrentSelected);

        // The second edit starts from "first", and that is the text Escape brings back. Escape
        // still raises EndEdit, with the restored text, hence two equal entries.
        Focus();
        _bed.Type(" draft");
        _bed.Tap(Key.Escape);

        Assert.Equal("first", _field.Text);
        Assert.Equal(["first", "first"], _ends);
    }

    [Fact]
    public void ClickingElsewhere_TakesTheFocusAway()
    {
        Focus();
        _bed.Type("x");

        // This point lies off the field, so the press lands elsewhere and ends the edit just as
        // Enter does.
        _bed.Click(10, 10);

        Assert.False(_field.IsFocused);
        Assert.Equal(["x"], _ends);
    }

    [Fact]
    public void ActivateInputField_FocusesFromCode()
    {
        // No frame is stepped between the activation and the typing, and the selected object must
        // be the field's own.
        _field.ActivateInputField();
        _bed.Type("hi");

        Assert.True(_field.IsFocused);
        Assert.Same(_field.SceneObject, _bed.Events.CurrentSelected);
        Assert.Equal("hi", _field.Text);
    }

    [Fact]
    public void LongText_ScrollsSoTheCaretStaysInside()
    {
        Focus();
        // Forty wide letters need far more room than the 300-wide field has, which forces the text
        // to scroll.
        _bed.Type(new string('W', 40));

        // The text is drawn starting left of its area, so that its end (and the caret) is inside the area.
        var area = UITestBed.CenterOf(_field.TextComponent!.RectTransform).X - _field.TextComponent.RectTransform.Width / 2f;
        // Single fails unless exactly one text command carries the field's text, so a label or a
        // second copy cannot be measured by mistake.
        var text = _bed.DrawList.AsSpan().ToArray().Single(c => c.Kind == Hearth.Rendering.DrawKind.Text && c.Text == _field.Text);
        // Measuring at the size actually drawn makes P0.X plus this width the right end of the
        // text, where the caret stands after typing.
        var width = Hearth.Text.FontLibrary.Measure(_field.Text, text.Size).X;
        Assert.True(text.P0.X < area - 100f);
        Assert.InRange(text.P0.X + width, area + 250f, area + 282f);
    }
}
