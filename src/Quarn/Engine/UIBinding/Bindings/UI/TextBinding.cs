using System.Globalization;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Writes the value's text, formatted by <see cref="Format"/> ("{0}" standing for it), into the label on its scene
/// object, or into the input field when there is no label; edits of that input field go back into a bound text
/// property.
/// </summary>
public sealed class TextBinding : Binding
{
    private Label? _text;
    private InputField? _inputField;
    private string _format = "{0}";
    private bool change;

    public string Format
    {
        get => _format;
        set => _format = value ?? "{0}";
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = GetComponent<Label>();
        if (_text is null)
        {
            _inputField = GetComponent<InputField>();

            // Listened to whatever is bound now (nothing is bound before the first enable); the handler writes only
            // into a text property.
            _inputField?.ValueChanged += OnInputChanged;
        }
    }

    protected override void OnUpdateValue()
    {
        if (change)
        {
            return;
        }

        change = true;
        try
        {
            var value = Property!.ValueToString();
            var text = _format == "{0}" ? value ?? string.Empty : string.Format(CultureInfo.InvariantCulture, _format, value);
            if (_text is not null)
            {
                _text.Text = text;
            }
            else
            {
                _inputField?.Text = text;
            }
        }
        finally
        {
            change = false;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _inputField?.ValueChanged -= OnInputChanged;
    }

    private void OnInputChanged(string text)
    {
        if (change)
        {
            return;
        }

        change = true;
        try
        {
            if (Property is Property<string> textProperty)
            {
                textProperty.Value = text;
            }
        }
        finally
        {
            change = false;
        }
    }
}
