namespace Hearth.Skeletal;

/// <summary>How a wave motion's amplitude changes over its animation.</summary>
public enum MotionEnvelope
{
    /// <summary>The same throughout.</summary>
    Constant,

    /// <summary>From nothing to full.</summary>
    FadeIn,

    /// <summary>From full to nothing.</summary>
    FadeOut,

    /// <summary>From nothing up to full halfway and back to nothing: for one-off flourishes.</summary>
    Burst,
}
