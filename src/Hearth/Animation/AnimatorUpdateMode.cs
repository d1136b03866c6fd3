namespace Hearth.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>The game clock, slowed and paused with the time scale.</summary>
    Scaled,

    /// <summary>Real time, whatever the time scale.</summary>
    Unscaled,
}
