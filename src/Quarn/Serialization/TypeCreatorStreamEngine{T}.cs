using Hearth.Objects;

namespace Quarn.Serialization;

/// <summary>A type registry whose configuration-asset classes are created through the engine's asset factory.</summary>
public class TypeCreatorStreamEngine<T> : TypeCreatorStream<T>
{
    /// <summary>
    /// For a class derived from <see cref="DataAsset"/> the given constructor is replaced by one that asks the
    /// engine for a fresh asset of that class (null when the asset is not an <see cref="ISerializable{T}"/>).
    /// </summary>
    public override void AddType(int typeId, Type type, Func<ISerializable<T>?> constructor)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (typeof(DataAsset).IsAssignableFrom(type))
        {
            constructor = () => DataAsset.Create(type) as ISerializable<T>;
        }

        base.AddType(typeId, type, constructor);
    }
}
