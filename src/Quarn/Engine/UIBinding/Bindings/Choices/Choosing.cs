namespace Quarn.Engine.UIBinding.Bindings.Choices;

/// <summary>The walk of the choice bindings: the value of the first choice that holds, else the default.</summary>
internal static class Choosing
{
    public static T Pick<TChoice, TInput, T>(TChoice[] choices, TInput input, Func<TChoice, TInput, bool> holds, Func<TChoice, T> value, T fallback)
    {
        foreach (var choice in choices)
        {
            if (holds(choice, input))
            {
                return value(choice);
            }
        }

        return fallback;
    }
}
