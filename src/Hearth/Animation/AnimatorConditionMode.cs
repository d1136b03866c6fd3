namespace Hearth.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,

    /// <summary>A bool or trigger is clear.</summary>
    IfNot,

    /// <summary>A number is above the threshold.</summary>
    Greater,

    /// <summary>A number is below the threshold.</summary>
    Less,

    /// <summary>A whole number equals the threshold.</summary>
    Equals,

    /// <summary>A whole number differs from the threshold.</summary>
    NotEqual,
}
