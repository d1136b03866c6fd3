namespace Quarn.Engine.Localization;

/// <summary>A localized text component as bindings drive it: a key, positional and named parameters, and hiding.</summary>
public interface ILocalizedText
{
    /// <summary>The text key; setting it renders the new key's text at the next update.</summary>
    string Key { get; set; }

    /// <summary>Runs one update step, as the engine's editor button does.</summary>
    void OnEditorButtonClicked();

    /// <summary>Replaces the positional parameters ("{0}", "{1}" ...); renders at once with <paramref name="immediateUpdate"/>, else at the next update.</summary>
    void SetParameters(string[]? newParameters, bool immediateUpdate);

    /// <summary>Replaces every named parameter by this one.</summary>
    void SetParameter(string name, string value, bool immediateUpdate);

    /// <summary>Gives the named parameter of that name the value, or appends it.</summary>
    void AddParameter(string name, string value, bool immediateUpdate);

    /// <summary>Replaces the named parameters; renders at the next update.</summary>
    void SetParameters(NameValuePair[]? nameValue);

    /// <summary>Deactivates the component's scene object.</summary>
    void Hide();
}
