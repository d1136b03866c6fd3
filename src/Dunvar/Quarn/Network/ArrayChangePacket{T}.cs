namespace Quarn.Network;

/// <summary>
/// A network message carrying one change to an array. The packet declares no wire form and nothing applies it
/// here: the receiver reads <see cref="Change"/> as documented on <see cref="ArrayChange"/>.
/// </summary>
public sealed class ArrayChangePacket<T>
{
    public ArrayChange Change { get; set; }

    /// <summary>The element's position for <see cref="ArrayChange.Remove"/> and <see cref="ArrayChange.Set"/>; a field, set in place.</summary>
    public int Index;

    public T? Value { get; set; }
}
