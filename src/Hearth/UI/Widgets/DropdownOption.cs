using Hearth.Rendering;

namespace Hearth.UI.Widgets;

/// <summary>One option of a <see cref="Dropdown"/>: its caption and an optional picture. Change it, then refresh the drop-down.</summary>
public sealed class DropdownOption
{
    /// <summary>Creates an option.</summary>
    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text ?? string.Empty;
        Image = image;
    }

    /// <summary>The caption; null is stored as "".</summary>
    public string Text
    {
        get;
        set => field = value ?? string.Empty;
    }

    /// <summary>The picture, or null.</summary>
    public Sprite? Image { get; set; }
}
