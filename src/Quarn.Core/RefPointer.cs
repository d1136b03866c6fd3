namespace Quarn;

/// <summary>One object reference in a box: every holder of the box sees it when its content is replaced.</summary>
public sealed class RefPointer<T>
    where T : class
{
    public T? Item;
}
