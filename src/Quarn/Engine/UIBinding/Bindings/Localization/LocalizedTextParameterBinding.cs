/*
 * Turns the property's value into text, through the template when there is one, and hands it to
 * the localized text under a name or as its sole positional parameter.
 */
using Quarn.Engine.Localization;

namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>Gives the localized text a parameter from the value: the named one (<see cref="Parameter"/>), or, with no
/// name, the one positional parameter.</summary>
public sealed class LocalizedTextParameterBinding : Binding
{
    private string? _parameter;
    private string? _template;
    private ILocalizedText? _localizedText;

    public string? Parameter
    {
        get => _parameter;
        set => _parameter = value;
    }

    public string? Template
    {
        get => _template;
        set => _template = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _localizedText = GetComponent<ILocalizedText>();
    }

    protected override void OnUpdateValue()
    {
        var value = Property!.ValueToString();
        // Without a template a null value becomes empty text, so the parameter passed on is not
        // null.
        var text = string.IsNullOrEmpty(_template) ? value ?? string.Empty : string.Format(LocalizedTextKeyBinding.StringFormat, _template, value);
        // The name decides the call: a named parameter goes in with immediateUpdate false, the
        // positional one with true.
        if (!string.IsNullOrEmpty(_parameter))
        {
            _localizedText?.AddParameter(_parameter, text, immediateUpdate: false);
        }
        else
        {
            _localizedText?.SetParameters([text], immediateUpdate: true);
        }
    }
}
