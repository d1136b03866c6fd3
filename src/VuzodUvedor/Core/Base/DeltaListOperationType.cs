namespace VuzodUvedor.Core.Base;

/// <summary>The kind of one entry in a delta list's operation log; the value is its byte on the wire.</summary>
public enum DeltaListOperationType : byte
{
    None = 0,
    Add = 1,
    RemoveAt = 2,
    InsertAt = 3,
    Update = 4,
    Clear = 5,
}
