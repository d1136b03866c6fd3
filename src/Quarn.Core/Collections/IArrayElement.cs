namespace Quarn.Collections;

/// <summary>An element that stores its own position in the array or list that holds it.</summary>
public interface IArrayElement
{
    int ArrayIndex { get; set; }
}
