/*
 * Formats the texts of several bound properties into one key for the localized text. OnCreate
 * copies the authored template into a working copy, Set replaces only that copy, and each
 * OnUpdateValue formats with whatever the copy holds then.
 */
using System.Globalization;
using Quarn.Engine.Localization;
using Quarn.Engine.UIBinding.Bindings.Multi;

namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>Sets the localized text's key from a template filled with several properties' texts ("{0}_{1}").</summary>
public sealed class LocalizedTextKeyMultiBinding : MultiBinding, IKeyParameterized
{
    private string? _template;
    private string? _currentTemplate;
    private ILocalizedText? _localizedText;

    public string? Template
    {
        get => _template;
        set => _template = value;
    }

    public string? TemplatePattern => _template?.Replace("{0}", "*", StringComparison.Ordinal);

    public override BindingMode AvailableMods => BindingMode.ReadOnly;

    /// <summary>
    /// Takes effect at the next update, because nothing here reruns the formatting; OnCreate
    /// overwrites a value set before it.
    /// </summary>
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
        if (string.IsNullOrEmpty(_currentTemplate))
        {
            LogUtil.LogError(this, "_template is empty!");
            return;
        }

        var arguments = new object?[Properties.Count];
        for (var i = 0; i < arguments.Length; i++)
        {
            // An empty entry passes null, which formats as empty text: "{0}_{1}" with "a" and null
            // gives "a_".
            arguments[i] = Properties[i]?.ValueToString();
        }

        _localizedText?.Key = string.Format(CultureInfo.InvariantCulture, _currentTemplate, arguments);
    }
}
