namespace Hearth.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number with a fraction.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A flag.</summary>
    Bool,

    /// <summary>A flag that a transition using it clears when it fires.</summary>
    Trigger,
}
