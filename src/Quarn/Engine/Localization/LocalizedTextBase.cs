namespace Quarn.Engine.Localization;

/// <summary>
/// The base of the localized text components: renders when created, when enabled if the language changed, each
/// frame while a render is due (the key or parameters changed) or the current language changed, and at once on an
/// immediate parameter change. There is no language-changed event: the components compare
/// <see cref="Localizator.CurrentLanguage"/> with the language they last rendered.
/// </summary>
public abstract class LocalizedTextBase : LocalizedBehaviour, ILocalizedText
{
    /// <summary>Shown when a lookup yields no text at all.</summary>
    public const string WrongTextTid = "wrong text tid";

    private bool _forceUpdate;

    public virtual string Key
    {
        get => KeyValue;
        set
        {
            KeyValue = value;
            _forceUpdate = true;
        }
    }

    /// <summary>Whether the next update renders whatever the language.</summary>
    protected bool ForceUpdate
    {
        get => _forceUpdate;
        set => _forceUpdate = value;
    }

    public virtual void OnEditorButtonClicked() => Step();

    public virtual void SetParameters(string[]? newParameters, bool immediateUpdate)
    {
        Parameters = newParameters;
        RenderSoon(immediateUpdate);
    }

    public virtual void SetParameter(string name, string value, bool immediateUpdate)
    {
        NamedParameters = [new NameValuePair(name, value)];
        RenderSoon(immediateUpdate);
    }

    public virtual void AddParameter(string name, string value, bool immediateUpdate)
    {
        var pairs = NamedParameters ?? [];
        var index = -1;
        for (var i = 0; i < pairs.Length && index < 0; i++)
        {
            index = pairs[i].Name == name ? i : -1;
        }

        if (index >= 0)
        {
            pairs = (NameValuePair[])pairs.Clone();
            pairs[index] = new NameValuePair(name, value);
        }
        else
        {
            pairs = [.. pairs, new NameValuePair(name, value)];
        }

        NamedParameters = pairs;
        RenderSoon(immediateUpdate);
    }

    public virtual void SetParameters(NameValuePair[]? nameValue)
    {
        NamedParameters = nameValue;
        _forceUpdate = true;
    }

    public virtual void Hide() => SceneObject.IsActive = false;

    /// <summary>Renders the text: always when <paramref name="forceUpdate"/>, else only when the current language changed.</summary>
    public abstract void UpdateText(bool forceUpdate);

    /// <inheritdoc />
    protected override void OnCreate() => Step();

    /// <inheritdoc />
    protected override void OnEnable() => UpdateText(false);

    /// <inheritdoc />
    protected override void OnUpdate() => Step();

    private void Step()
    {
        UpdateText(_forceUpdate);
        _forceUpdate = false;
    }

    // An immediate render leaves the flag set, so the next frame renders once more and finds nothing to change.
    private void RenderSoon(bool immediateUpdate)
    {
        _forceUpdate = true;
        if (immediateUpdate)
        {
            UpdateText(true);
        }
    }
}
