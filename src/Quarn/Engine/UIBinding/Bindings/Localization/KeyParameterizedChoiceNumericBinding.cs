using Quarn.Engine.UIBinding.Bindings.Choices;

namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>Hands the text the numeric choices pick to the <see cref="IKeyParameterized"/> binding on its scene object
/// under <see cref="Key"/>.</summary>
public sealed class KeyParameterizedChoiceNumericBinding : ChoiceNumericBinding<string>
{
    private string _key = string.Empty;
    private IKeyParameterized? _keyParameterized;

    public string Key
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _keyParameterized = GetComponent<IKeyParameterized>();
    }

    protected override void SetValue(string value) => _keyParameterized?.Set(_key, value);
}
