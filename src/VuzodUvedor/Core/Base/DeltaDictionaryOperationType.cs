namespace VuzodUvedor.Core.Base;

/// <summary>The kind of one entry in a delta dictionary's operation log; the value is its byte on the wire.</summary>
public enum DeltaDictionaryOperationType : byte
{
    None = 0,
    Add = 1,
    Remove = 2,
    Update = 3,
    Clear = 4,
}
