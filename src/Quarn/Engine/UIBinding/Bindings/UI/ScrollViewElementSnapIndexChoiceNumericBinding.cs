using Hearth.UI;
using Quarn.Engine.UI;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Centres the child of the snapping scroll view's content at the value's index (clamped to the children) and, in a
/// to-source mode (chosen before the component is created), writes the index of each centred child back. A
/// content without children has nothing to centre.
/// </summary>
public sealed class ScrollViewElementSnapIndexChoiceNumericBinding : BindingNumericBase
{
    private ScrollViewElementSnapper? _scrollViewElementSnapper;
    private BindingMode _availableMods = BindingMode.All;
    private bool _listening;

    /// <summary>Whether the content jumps at once instead of gliding.</summary>
    public bool IsImmediate { get; set; }

    public override BindingMode AvailableMods => _availableMods;

    /// <summary>Sets the modes offered to the author.</summary>
    public void SetAvailableMods(BindingMode modes) => _availableMods = modes;

    protected override void OnCreate()
    {
        base.OnCreate();
        _scrollViewElementSnapper = GetComponent<ScrollViewElementSnapper>();
        if (IsToSource && _scrollViewElementSnapper is not null)
        {
            _scrollViewElementSnapper.Centered += OnCentered;
            _listening = true;
        }
    }

    protected override void OnDestroy()
    {
        if (_listening && IsAlive(_scrollViewElementSnapper))
        {
            _scrollViewElementSnapper.Centered -= OnCentered;
        }

        base.OnDestroy();
    }

    protected override void OnUpdateValue()
    {
        if (_scrollViewElementSnapper?.ScrollRect?.Content is not { } content || content.Transform.ChildCount == 0)
        {
            return;
        }

        var index = System.Math.Clamp(Property!.IntOrZero(), 0, content.Transform.ChildCount - 1);
        var child = content.Transform.GetChild(index).SceneObject.GetComponent<RectTransform>();
        _scrollViewElementSnapper.CenterToItem(child, IsImmediate);
    }

    private void OnCentered(ScrollViewElementSnapper snapper, RectTransform item) =>
        Property?.SetValue(item.Transform.SiblingIndex);
}
