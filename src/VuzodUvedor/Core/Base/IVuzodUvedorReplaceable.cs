namespace VuzodUvedor.Core.Base;

/// <summary>
/// A change-tracked object that can be sent whole in its next delta. A record that takes on a new member marks it
/// so: the receiver applies the delta to whatever object it holds there, and only a whole value makes that object
/// equal to the new one.
/// </summary>
public interface IVuzodUvedorReplaceable
{
    /// <summary>
    /// Makes the next delta of this object, and of everything below it, carry the whole value. Cleared by
    /// <see cref="IVuzodUvedorExt.ClearMasks"/>.
    /// </summary>
    void MarkReplaced();
}
