namespace Quarn.Engine.UIBinding.Bindings.Localization;

/// <summary>A binding whose key template another binding may change ("template").</summary>
public interface IKeyParameterized
{
    void Set(string key, object? value);
}
