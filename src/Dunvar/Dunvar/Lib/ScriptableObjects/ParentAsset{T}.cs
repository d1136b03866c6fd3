using System.Collections.ObjectModel;

namespace Dunvar.Lib.ScriptableObjects;

/// <summary>A parent asset whose children are all of type <typeparamref name="T"/>.</summary>
public abstract class ParentAsset<T> : ParentAsset
    where T : ChildAsset
{
    /// <summary>A new collection of the children at each call.</summary>
    /// <exception cref="InvalidCastException">A child is not a <typeparamref name="T"/>.</exception>
    public new ReadOnlyCollection<T> Items => Children.Cast<T>().ToList().AsReadOnly();
}
