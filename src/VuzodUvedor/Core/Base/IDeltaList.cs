namespace VuzodUvedor.Core.Base;

/// <summary>A list that takes part in change tracking; records declare their list members with it.</summary>
public interface IDeltaList<T> : IList<T>, IVuzodUvedor, IVuzodUvedorExt
{
}
