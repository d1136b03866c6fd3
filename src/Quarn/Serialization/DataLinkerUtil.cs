namespace Quarn.Serialization;

/// <summary>Helpers over linkers.</summary>
public static class DataLinkerUtil
{
    /// <summary>Links each object of the array, in order; a null array links nothing.</summary>
    public static void Add<T>(ISerializationLinker<T> linker, ISerializablePointer<T>[]? objects)
    {
        ArgumentNullException.ThrowIfNull(linker);
        if (objects is null)
        {
            return;
        }

        foreach (var data in objects)
        {
            linker.AddLink(data);
        }
    }
}
