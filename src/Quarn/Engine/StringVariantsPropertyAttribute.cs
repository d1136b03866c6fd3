namespace Quarn.Engine;

/// <summary>
/// A text field chosen from the variants the member named by <see cref="Callback"/> supplies; the member named by
/// <see cref="OnChangedCallback"/> is called after a change; <see cref="NoNull"/> forbids an empty choice.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringVariantsPropertyAttribute : MultiPropertyAttribute
{
    public string? Callback;
    public string? OnChangedCallback;
    public bool NoNull;
}
