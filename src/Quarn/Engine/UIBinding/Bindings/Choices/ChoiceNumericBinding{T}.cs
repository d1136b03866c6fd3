using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Types;

namespace Quarn.Engine.UIBinding.Bindings.Choices;

/// <summary>
/// Maps a numeric property to one of the author's values: the value of the first choice whose condition holds for
/// the property's number, else the default. A property without a number leaves the element as it was.
/// </summary>
public abstract class ChoiceNumericBinding<T> : BindingNumericBase
{
    private T _defaultValue = default!;
    private ValueChoice<T>[] _valueChoices = [];

    /// <summary>Used when no choice holds; set by the author.</summary>
    public T DefaultValue
    {
        get => _defaultValue;
        set => _defaultValue = value;
    }

    /// <summary>Tried in order; set by the author.</summary>
    public ValueChoice<T>[] ValueChoices
    {
        get => _valueChoices;
        set => _valueChoices = value ?? [];
    }

    public override BindingMode AvailableMods => BindingMode.FromSource;

    /// <summary>One line per choice and one for the default, for the author.</summary>
    public string GetInfoForChoices()
    {
        var text = string.Empty;
        foreach (var choice in _valueChoices)
        {
            text += "\nWhen " + choice.Choice.GetInfo(Property) + " then Value:" + LogUtil.BoldColored(choice.Value?.ToString(), Colors.cyan);
        }

        return text + "\nIn all other cases value is " + LogUtil.BoldColored(_defaultValue?.ToString() ?? "null", Colors.cyan);
    }

    /// <summary>Applies the chosen value to the element.</summary>
    protected abstract void SetValue(T value);

    protected override void OnUpdateValue()
    {
        if (Property?.ValueToFloat() is not { } x)
        {
            return;
        }

        SetValue(Choosing.Pick(_valueChoices, x, static (c, v) => c.Choice.Check(v), static c => c.Value, _defaultValue));
    }
}
