namespace VuzodUvedor.Core.Base;

/// <summary>
/// Marks a type as change-tracked. Parent links and the serializer's apply-in-place stack are typed with it.
/// </summary>
public interface IVuzodUvedor
{
}
