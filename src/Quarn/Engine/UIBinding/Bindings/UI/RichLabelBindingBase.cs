using System.Globalization;
using Hearth.UI.RichText;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Writes the value's text into the label on its scene object: the property's own typed formatting with
/// <see cref="Format"/> when <see cref="TypeFormatting"/> is set, else <see cref="Format"/> with the value's text as
/// "{0}".
/// </summary>
public abstract class RichLabelBindingBase : Binding
{
    private Label? _text;
    private string _format = "{0}";

    public string Format
    {
        get => _format;
        set => _format = value ?? "{0}";
    }

    /// <summary>Whether the property formats its own typed value with <see cref="Format"/>.</summary>
    public bool TypeFormatting { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = GetComponent<Label>();
    }

    protected override void OnUpdateValue()
    {
        var property = Property!;
        var text = TypeFormatting
            ? property.ValueToString(_format)
            : string.Format(CultureInfo.InvariantCulture, _format, property.ValueToString());
        _text?.Text = text ?? string.Empty;
    }
}
