namespace Quarn.Engine.UIBinding.Bindings.Choices;

/// <summary>
/// Maps a property's text to one of the author's values: the value of the first choice whose condition holds, else
/// the default. A null text leaves the element as it was.
/// </summary>
public abstract class ChoiceStringBinding<T> : BindingStringBase
{
    private T _defaultValue = default!;
    private ValueChoice<T>[] _valueChoices = [];

    public T DefaultValue
    {
        get => _defaultValue;
        set => _defaultValue = value;
    }

    public ValueChoice<T>[] ValueChoices
    {
        get => _valueChoices;
        set => _valueChoices = value ?? [];
    }

    protected abstract void SetValue(T value);

    protected override void OnUpdateValue()
    {
        if (Property?.ValueToString() is not { } text)
        {
            return;
        }

        SetValue(Choosing.Pick(_valueChoices, text, static (c, v) => c.Choice.Check(v), static c => c.Value, _defaultValue));
    }
}
