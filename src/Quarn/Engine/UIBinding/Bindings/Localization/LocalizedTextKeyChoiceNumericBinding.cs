using System.Globalization;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>
/// Sets the localized text's key from the text the numeric choices pick: formatted into the template, or used as
/// the template itself (of the property's value or of <see cref="Template"/>).
/// </summary>
public sealed class LocalizedTextKeyChoiceNumericBinding : ChoiceNumericBinding<string>, IKeyParameterized
{
    private bool _valuesAsTemplate;
    private bool _passParameterValueInTemplate;
    private string? _template;
    private ILocalizedText? _localizedText;

    public bool ValuesAsTemplate
    {
        get => _valuesAsTemplate;
        set => _valuesAsTemplate = value;
    }

    public bool PassParameterValueInTemplate
    {
        get => _passParameterValueInTemplate;
        set => _passParameterValueInTemplate = value;
    }

    public string? Template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>The default and every choice's text that is not empty, "{0}" shown as "*".</summary>
    public string[] LocalizatorTids() =>
        [.. new[] { DefaultValue }.Concat(ValueChoices.Select(c => c.Value)).Where(v => !string.IsNullOrEmpty(v)).Select(v => v!.Replace("{0}", "*", StringComparison.Ordinal))];

    /// <summary>An empty key or "template" replaces the template and, once bound, applies it at once.</summary>
    public void Set(string key, object? value)
    {
        if (key is "" or "template")
        {
            _template = value?.ToString();
            if (IsInitialized)
            {
                UpdateValue();
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _localizedText = GetComponent<ILocalizedText>();
    }

    protected override void SetValue(string value)
    {
        string? format;
        string? argument;
        if (!_valuesAsTemplate)
        {
            (format, argument) = (_template, value);
        }
        else
        {
            (format, argument) = (value, _passParameterValueInTemplate ? Property?.ValueToString() : _template);
        }

        _localizedText?.Key = string.IsNullOrEmpty(format) ? argument ?? string.Empty : string.Format(CultureInfo.InvariantCulture, format, argument);
    }
}
