namespace Hearth.UI.Layout;

/// <summary>A component that can take its object out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    /// <summary>Whether the parent's layout group leaves the object where it is.</summary>
    bool IgnoreLayout { get; }
}
