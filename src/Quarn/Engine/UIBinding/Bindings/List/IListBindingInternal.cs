using Hearth.Scenes;

namespace Quarn.Engine.UIBinding.Bindings.List;

/// <summary>What item generators may do to their list binding.</summary>
public interface IListBindingInternal
{
    /// <summary>Destroys every view and forgets the last build.</summary>
    void Clear();

    /// <summary>Empties the view list without destroying the views (a generator that maps onto existing objects
    /// starts each rebuild from it).</summary>
    void ForgetViews();

    /// <summary>Takes <paramref name="view"/> off the view list without destroying it (a generator that reuses a view
    /// for another element forgets its old place first); nothing when it is not listed.</summary>
    void ForgetView(Component view);

    /// <summary>Makes and appends one view for <paramref name="data"/>; null when none could be made.</summary>
    Component? AddItem(object? data, int idx);
}
