namespace Hearth.Tweening;

/// <summary>How a looping tween begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Back at the start, playing forward again.</summary>
    Restart = 0,

    /// <summary>Back and forth: odd loops play backwards in time.</summary>
    Yoyo = 1,

    /// <summary>
    /// On from where the last loop ended: each loop adds the change of one loop to the start and end values.
    /// Quaternion, punch, shake and jump tweens and sequences treat it as <see cref="Restart"/>.
    /// </summary>
    Incremental = 2,
}
