namespace VuzodUvedor.Core.Base;

/// <summary>
/// One entry of a delta list's operation log. <c>Value</c> is the element of <c>Add</c>, <c>InsertAt</c> and
/// <c>Update</c>; <c>Index</c> the position, as it was at the call, of <c>RemoveAt</c>, <c>InsertAt</c> and <c>Update</c>.
/// </summary>
public readonly record struct DeltaListOperation<T>(DeltaListOperationType OperationType, T Value, int Index);
