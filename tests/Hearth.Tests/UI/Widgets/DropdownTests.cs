/*
 * Opens, picks from and closes a three-option dropdown through real clicks, and checks its value,
 * caption and rows. The _changes list records each ValueChanged in order, so a test can also prove
 * that nothing was raised. Items collects the rows under the dropdown at that moment and has to be
 * called again after the list opens or closes.
 */
using Hearth.Scenes;
using Hearth.UI;
using Hearth.UI.Building;
using Hearth.UI.Widgets;

namespace Hearth.Tests.UI.Widgets;

public sealed class DropdownTests : IDisposable
{
    private readonly UITestBed _bed = new();
    private readonly Dropdown _dropdown;
    private readonly List<int> _changes = [];

    public DropdownTests()
    {
        // Placed 200 above the centre, at y = 500 on screen, to leave room for the list to open
        // below.
        _bed.Root.Dropdown("Language", out _dropdown, ["English", "Deutsch", "Français"], value: 0, build: n => n.Position(0, 200));
        _dropdown.ValueChanged += _changes.Add;
        _bed.Step();
    }

    public void Dispose() => _bed.Dispose();

    private RectTransform Rect => _dropdown.GetComponent<RectTransform>()!;

    private List<DropdownItem> Items()
    {
        var all = new List<DropdownItem>();
        _dropdown.SceneObject.GetComponentsInChildren(all);
        // Rows with a negative index stand for no option and are left out; sorting makes the
        // position in the result match the option.
        return all.Where(i => i.Index >= 0).OrderBy(i => i.Index).ToList();
    }

    [Fact]
    public void Caption_ShowsTheChosenOption()
    {
        Assert.Equal("English", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.IsExpanded);
    }

    [Fact]
    public void Click_OpensTheListAsAChild_OneRowPerOption_TheChosenOneChecked()
    {
        _bed.Click(Rect);

        Assert.True(_dropdown.IsExpanded);
        var items = Items();
        Assert.Equal(["English", "Deutsch", "Français"], items.Select(i => i.Text!.Text));
        Assert.Equal([true, false, false], items.Select(i => i.Toggle!.IsOn));
        Assert.True(_dropdown.List!.Transform.IsChildOf(_dropdown.Transform));
        // y points up, so the second row's centre is lower than the first's.
        Assert.True(UITestBed.CenterOf(items[1].GetComponent<RectTransform>()!).Y < UITestBed.CenterOf(items[0].GetComponent<RectTransform>()!).Y);
    }

    [Fact]
    public void ClickingARow_ChoosesItAndCloses()
    {
        _bed.Click(Rect);

        _bed.Click(Items()[2].GetComponent<RectTransform>()!);
        _bed.Step();

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal([2], _changes);
        Assert.Equal("Français", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(Items());
    }

    [Fact]
    public void ClickingOutside_ClosesWithoutChoosing()
    {
        _bed.Click(Rect);

        _bed.Click(20, 20);

        Assert.False(_dropdown.IsExpanded);
        Assert.Empty(_changes);
    }

    [Fact]
    public void SetValueWithoutNotify_AndRefreshShownValue()
    {
        _dropdown.SetValueWithoutNotify(1);
        _dropdown.Options[1].Text = "German";
        // The option's text was changed in place, so the caption is read again from the option
        // here.
        _dropdown.RefreshShownValue();

        Assert.Equal("German", _dropdown.CaptionText!.Text);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Value_IsClampedToTheOptions()
    {
        // Three options allow 0 to 2, so 9 becomes 2; with no options left the value falls back to
        // 0 and the caption is empty.
        _dropdown.Value = 9;

        Assert.Equal(2, _dropdown.Value);

        _dropdown.ClearOptions();
        Assert.Equal(0, _dropdown.Value);
        Assert.Equal(string.Empty, _dropdown.CaptionText!.Text);
    }

    [Fact]
    public void MultiSelect_TogglesBitsAndStaysOpen()
    {
        _dropdown.MultiSelect = true;
        // Each option has a bit, the first being the lowest. Clicking the third row turns 0b001
        // into 0b101, and the second row completes 0b111. This silent start is missing from
        // _changes.
        _dropdown.SetValueWithoutNotify(0b001);
        _bed.Click(Rect);

        _bed.Click(Items()[2].GetComponent<RectTransform>()!);
        Assert.True(_dropdown.IsExpanded);
        Assert.Equal(0b101, _dropdown.Value);
        Assert.Equal("Mixed...", _dropdown.CaptionText!.Text);

        _bed.Click(Items()[1].GetComponent<RectTransform>()!);
        Assert.Equal("Everything", _dropdown.CaptionText.Text);

        _dropdown.Value = 0;
        Assert.Equal("Nothing", _dropdown.CaptionText.Text);
        Assert.Equal([0b101, 0b111, 0], _changes);
        Assert.All(Items(), i => Assert.False(i.Toggle!.IsOn));
    }

    [Fact]
    public void HideThenShow_ReopensAtOnce()
    {
        _dropdown.Show();
        _dropdown.Hide();
        _dropdown.Show();
        _bed.Step();

        Assert.True(_dropdown.IsExpanded);
        // Three and not six: rows of the list that was just hidden must not be counted with the
        // new ones.
        Assert.Equal(3, Items().Count);
    }

    [Fact]
    public void NearTheBottom_TheListOpensAbove()
    {
        // The centre is at y = 300, so the dropdown ends up 20 pixels above the bottom of the
        // screen, too close for the list to fit below.
        Rect.AnchoredPosition = new System.Numerics.Vector2(0, -280);
        _bed.Step();

        _dropdown.Show();
        _bed.Step();

        var list = _dropdown.List!.GetComponent<RectTransform>()!;
        Assert.True(UITestBed.CenterOf(list).Y > UITestBed.CenterOf(Rect).Y);
    }
}
