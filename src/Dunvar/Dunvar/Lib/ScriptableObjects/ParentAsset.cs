using Hearth.Objects;

namespace Dunvar.Lib.ScriptableObjects;

/// <summary>A configuration asset holding a list of sub-assets stored with it.</summary>
public abstract class ParentAsset : DataAsset
{
    public List<ChildAsset> Children { get; set; } = [];

    /// <summary>The name given to a new child.</summary>
    public abstract string DefaultChildName { get; }

    /// <summary>A read-only view of <see cref="Children"/> that follows later changes of the list.</summary>
    public IReadOnlyList<ChildAsset> Items => Children.AsReadOnly();
}
