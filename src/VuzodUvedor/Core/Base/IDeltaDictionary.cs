namespace VuzodUvedor.Core.Base;

/// <summary>A dictionary that takes part in change tracking; records declare their dictionary members with it.</summary>
public interface IDeltaDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IVuzodUvedor, IVuzodUvedorExt
{
}
