namespace GameResources;

/// <summary>The attribute kinds of animals and items.</summary>
public enum EAttributeType
{
    None = 0,
    Speed = 1,
}
