using System.Globalization;
using Quarn.Engine.Localization;

namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>
/// Sets the localized text's key from the value: the value itself, or the template with the value as "{0}"
/// ("rank_{0}" and 3 give "rank_3"; "{0:U}" and "{0:L}" give the value in upper or lower case).
/// </summary>
public sealed class LocalizedTextKeyBinding : Binding, IKeyParameterized
{
    /// <summary>The case-changing format shared by the localized bindings.</summary>
    public static readonly UpperOrLowerStringFormat StringFormat = new();

    private string? _template;
    private string? _currentTemplate;
    private ILocalizedText? _localizedText;

    public string? Template
    {
        get => _template;
        set => _template = value;
    }

    public string? TemplatePattern => _template?.Replace("{0}", "*", StringComparison.Ordinal);

    /// <summary>"template" replaces the template used from the next change of the property on.</summary>
    public void Set(string key, object? value)
    {
        if (key == "template")
        {
            _currentTemplate = value?.ToString();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _localizedText = GetComponent<ILocalizedText>();
        _currentTemplate = _template;
    }

    protected override void OnUpdateValue()
    {
        var value = Property!.ValueToString();
        _localizedText?.Key = string.IsNullOrEmpty(_template) ? value ?? string.Empty : string.Format(StringFormat, _currentTemplate ?? string.Empty, value);
    }

    /// <summary>Formats "U" as upper case and "L" as lower case; anything else as the argument formats itself.</summary>
    public sealed class UpperOrLowerStringFormat : IFormatProvider, ICustomFormatter
    {
        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

        public string Format(string? format, object? arg, IFormatProvider? formatProvider)
        {
            var text = arg?.ToString();
            var upper = format?.ToUpperInvariant();
            return upper switch
            {
                "U" => text?.ToUpper(CultureInfo.CurrentCulture) ?? string.Empty,
                "L" => text?.ToLower(CultureInfo.CurrentCulture) ?? string.Empty,
                _ => arg is IFormattable formattable ? formattable.ToString(format, CultureInfo.CurrentCulture) : text ?? string.Empty,
            };
        }
    }
}
