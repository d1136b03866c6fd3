using System.Collections;

namespace Quarn.Engine.UIBinding.Properties;

/// <summary>
/// The untyped view of a list property through which list bindings follow it element by element.
/// </summary>
/// <remarks>
/// Each change operation completes its events before it returns; handlers run synchronously in subscription order
/// and their errors pass to the code that changed the list.
/// </remarks>
public interface IListProperty : IList
{
    /// <summary>An element was appended at the end; raised after appending.</summary>
    event Action<object?>? OnElementAdded;

    /// <summary>The element was removed from the index; raised after removing, except while clearing, when every
    /// element is reported from the last index down while still in the list.</summary>
    event Action<int, object?>? OnElementRemoved;

    /// <summary>The element at the index was replaced by another instance, given here; raised after storing.</summary>
    event Action<int, object?>? OnElementChanged;

    /// <summary>An element moved from the first index to the second (an index into the list without it).</summary>
    event Action<int, int>? OnElementMoved;

    /// <summary>The elements were re-sorted in place.</summary>
    event Action? OnFullReorder;

    /// <summary>The whole content was replaced without per-element events.</summary>
    event Action? OnFullReset;

    /// <summary>As the typed form: removes every accepted element, from the highest index down.</summary>
    void RemoveAll(Predicate<object?> match);

    /// <summary>Calls the action for each element in order; changing the list meanwhile is an error.</summary>
    /// <exception cref="InvalidOperationException">The list changed during the walk.</exception>
    void ForEach(Action<object?> action);

    /// <summary>Calls the action with each element and its index, re-reading the count at every step, so changes
    /// made meanwhile are tolerated.</summary>
    void ForEach(Action<object?, int> action);
}
