namespace Quarn.Serialization;

/// <summary>Whether a stream holds an object's state or a template of it; no operation reads it.</summary>
public enum SerializationStyle
{
    State = 0,
    Template = 1,
}
