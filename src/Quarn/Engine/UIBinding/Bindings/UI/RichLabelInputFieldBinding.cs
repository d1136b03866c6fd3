using System.Globalization;
using Hearth.UI.Widgets;

namespace Quarn.Engine.UIBinding.Bindings.UI;

/// <summary>
/// Shows the value's text in the input field on its scene object and, in a to-source mode (chosen before the
/// component is created), parses edits into the property; an edit that does not convert is logged and leaves the
/// property as it was.
/// </summary>
public sealed class RichLabelInputFieldBinding : Binding
{
    private InputField? _inputField;
    private bool _skipUpdatingValue;

    public override BindingMode DefaultMode => BindingMode.TwoWay;

    protected override void OnCreate()
    {
        base.OnCreate();
        _inputField = GetComponent<InputField>();
        if (IsToSource)
        {
            _inputField?.ValueChanged += OnInputChanged;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsAlive(_inputField))
        {
            _inputField.ValueChanged -= OnInputChanged;
        }
    }

    protected override void OnUpdateValue()
    {
        if (_skipUpdatingValue)
        {
            return;
        }

        _skipUpdatingValue = true;
        try
        {
            _inputField?.Text = Property!.ValueToString() ?? string.Empty;
        }
        finally
        {
            _skipUpdatingValue = false;
        }
    }

    private void OnInputChanged(string text)
    {
        if (_skipUpdatingValue)
        {
            return;
        }

        _skipUpdatingValue = true;
        try
        {
            Property?.TrySetAsString(text);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or InvalidCastException or ArgumentException or NotSupportedException)
        {
            LogUtil.LogError(
                this,
                string.Format(CultureInfo.InvariantCulture, "Can not convert to property {0} type! Error", Property?.GetValue()) + LogUtil.ToFullStackTrace(exception, 50));
        }
        finally
        {
            _skipUpdatingValue = false;
        }
    }
}
