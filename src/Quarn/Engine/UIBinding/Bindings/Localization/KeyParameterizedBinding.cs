namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>Hands the value's text to the <see cref="IKeyParameterized"/> binding on its scene object under
/// <see cref="Key"/> (for example a new "template").</summary>
public sealed class KeyParameterizedBinding : Binding
{
    private string _key = string.Empty;
    private IKeyParameterized? _componentWithKeyParameters;

    public string Key
    {
        get => _key;
        set => _key = value ?? string.Empty;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _componentWithKeyParameters = GetComponent<IKeyParameterized>();
    }

    protected override void OnUpdateValue() => _componentWithKeyParameters?.Set(_key, Property!.ValueToString());
}
