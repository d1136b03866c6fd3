using Quarn.Engine.UIBinding.Bindings.Conditions;

namespace Quarn.Engine.UIBinding.Bindings;

/// <summary>A binding that accepts any property and works with its text.</summary>
public abstract class BindingStringBase : Binding
{
    /// <summary>One text choice: the value chosen when the condition holds.</summary>
    public sealed class ValueChoice<T>
    {
        private readonly CompareStringValues _choice;
        private readonly T _value;

        public ValueChoice(CompareStringValues choice, T value)
        {
            _choice = choice;
            _value = value;
        }

        public CompareStringValues Choice => _choice;

        public T Value => _value;
    }
}
