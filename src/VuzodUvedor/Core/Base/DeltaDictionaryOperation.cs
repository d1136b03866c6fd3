namespace VuzodUvedor.Core.Base;

/// <summary>One entry of a delta dictionary's operation log. <c>Clear</c> holds the default key; <c>Remove</c> and <c>Clear</c> the default value.</summary>
public readonly record struct DeltaDictionaryOperation<TKey, TValue>(DeltaDictionaryOperationType OperationType, TKey Key, TValue Value);
