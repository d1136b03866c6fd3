using Hearth.Objects;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;

namespace Hearth.UI.Widgets;

/// <summary>
/// Marks the item of a <see cref="Dropdown"/>'s list template and names its parts: the toggle that shows and
/// picks the option, and where its caption and picture go. The open list holds one copy per option.
/// </summary>
public sealed class DropdownItem : Component
{
    [NotCopied]
    private Dropdown? _owner;

    [NotCopied]
    private int _index = -1;

    /// <summary>The toggle of the item.</summary>
    public Toggle? Toggle { get; set; }

    /// <summary>The label for the option's caption, or null.</summary>
    public Label? Text { get; set; }

    /// <summary>The image for the option's picture, or null.</summary>
    public Image? Image { get; set; }

    /// <summary>The option this item shows in the open list, or −1 for the template.</summary>
    public int Index => _index;

    internal void Bind(Dropdown owner, int index)
    {
        _owner = owner;
        _index = index;
        if (IsAlive(Toggle))
        {
            Toggle.ValueChanged += OnToggled;
        }
    }

    private void OnToggled(bool on)
    {
        if (IsAlive(_owner))
        {
            _owner.OnItemToggled(_index, on);
        }
    }
}
