/*
 * Walks a copied component's property members from its runtime type up through its base types, and
 * swaps each non-null property for a new one with the same identity and content, so that later
 * writes or subscriptions on the copy do not reach the original.
 */
using System.Collections;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Quarn.Engine.UIBinding.Contexts;

/// <summary>Gives a copied component properties of its own in place of the ones it shares with its original.</summary>
internal static class PropertyCopies
{
    public static void RenewMembers(object copy)
    {
        for (var type = copy.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var member in PropertyMembers.DeclaredBy(type))
            {
                if (member.Read(copy) is { } shared)
                {
                    member.Write(copy, Renew(shared));
                }
            }
        }
    }

    private static Property Renew(Property shared)
    {
        // Uses the runtime type, which needs a public parameterless constructor; change handlers
        // are not carried over.
        var fresh = (Property)Activator.CreateInstance(shared.GetType())!;
        fresh.Name = shared.Name;
        fresh.CustomID = shared.CustomID;
        fresh.IsLogging = shared.IsLogging;
        // A list property's own value stays null, so its content is copied element by element; the
        // elements themselves remain shared.
        if (shared is IListProperty && shared is IEnumerable items && fresh is IList target)
        {
            foreach (var item in items)
            {
                target.Add(item);
            }
        }
        else if (shared.GetValue() is { } value)
        {
            // A null value is skipped because the untyped setter throws on null for value types.
            fresh.SetValue(value);
        }

        return fresh;
    }
}
