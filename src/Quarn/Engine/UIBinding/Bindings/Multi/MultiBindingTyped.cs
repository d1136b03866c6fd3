/*
 * Walks a multi-binding's entries lazily, skipping empty or differently typed ones; Properties is
 * read again at each step.
 */
using Quarn.Engine.UIBinding.Properties;

namespace Quarn.Engine.UIBinding.Bindings.Multi;

internal static class MultiBindingTyped
{
    public static IEnumerable<Property<T>> Typed<T>(MultiBinding binding)
    {
        for (var i = 0; i < binding.Properties.Count; i++)
        {
            if (binding.Properties[i] is Property<T> typed)
            {
                yield return typed;
            }
        }
    }
}
