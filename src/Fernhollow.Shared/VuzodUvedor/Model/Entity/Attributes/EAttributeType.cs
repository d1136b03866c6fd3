namespace VuzodUvedor.Model.Entity.Attributes;

/// <summary>Attribute kinds of the state model; no record member uses it yet.</summary>
public enum EAttributeType
{
    None = 0,
    Damage = 1,
}
