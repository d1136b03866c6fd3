using System.Globalization;
using Hearth.Scenes;

namespace Quarn.Engine.Localization;

/// <summary>
/// The base of the components that show a localized text: a key with optional positional parameters ("{0}") and
/// named parameters ("{name}"), and the assembly of the key's text in the current language.
/// </summary>
public abstract class LocalizedBehaviour : Component
{
    private string _key = string.Empty;
    private string[]? _parameters;
    private NameValuePair[]? _namedParameters;

    /// <summary>The key as stored; "" for none.</summary>
    protected string KeyValue
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    /// <summary>The positional parameters, or null.</summary>
    protected string[]? Parameters
    {
        get => _parameters;
        set => _parameters = value;
    }

    /// <summary>The named parameters, or null.</summary>
    protected NameValuePair[]? NamedParameters
    {
        get => _namedParameters;
        set => _namedParameters = value;
    }

    /// <summary>
    /// The key's text in the current language: with <paramref name="removeTags"/> the plain text with "&lt;br&gt;"
    /// as a blank and every tag removed, else the text with "&lt;br&gt;" as a line break.
    /// </summary>
    protected string Fetch(bool removeTags) =>
        removeTags ? LocalizedTextTags.StripTags(Localizator.GetString(_key)) : Localizator.GetFormattedString(_key);

    /// <summary>
    /// The text with the positional parameters filled in (composite formatting, current culture) when there are
    /// any, then the named ones. A text whose placeholders the parameters do not match is logged and null is given.
    /// </summary>
    protected string? Assemble(string text)
    {
        if (_parameters is { Length: > 0 })
        {
            try
            {
                text = string.Format(CultureInfo.CurrentCulture, text, _parameters);
            }
            catch (FormatException e)
            {
                LogUtil.LogErrorPrefix(Localizator.LogPrefix, "The text of key " + _key + " does not take its " + _parameters.Length + " parameters: " + e.Message);
                return null;
            }
        }

        return NameValuePair.InsertParameters(text, _namedParameters);
    }
}
