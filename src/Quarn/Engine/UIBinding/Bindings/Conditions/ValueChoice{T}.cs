namespace Quarn.Engine.UIBinding.Bindings.Conditions;

/// <summary>One numeric choice: the value chosen when the condition holds.</summary>
public sealed class ValueChoice<T>
{
    private readonly CompareNumberValues _choice;
    private readonly T _value;

    public ValueChoice(CompareNumberValues choice, T value)
    {
        ArgumentNullException.ThrowIfNull(choice);
        _choice = choice;
        _value = value;
    }

    public CompareNumberValues Choice => _choice;

    public T Value => _value;
}
