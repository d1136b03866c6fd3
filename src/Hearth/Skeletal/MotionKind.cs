namespace Hearth.Skeletal;

/// <summary>
/// A motion a skeleton animation gives a part. Waves repeat <see cref="PartMotion.Cycles"/> times over the
/// animation, so looping animations join up; curve motions follow <see cref="PartMotion.Curve"/> in seconds.
/// </summary>
public enum MotionKind
{
    /// <summary>Up and down: Y offset of amplitude world units.</summary>
    Bob,

    /// <summary>Little hops: Y offset between 0 and the amplitude, one hop a cycle.</summary>
    Hop,

    /// <summary>A rocking turn about the part's pivot: amplitude degrees either way.</summary>
    Sway,

    /// <summary>Squash and stretch: Y scale grows by the amplitude while X shrinks by 60 % of it, and back.</summary>
    Squash,

    /// <summary>An even breath of size: both scales grow by the amplitude and back.</summary>
    Pulse,

    /// <summary>Side to side: X offset of amplitude world units.</summary>
    Shake,

    /// <summary>A whole turn about the pivot: amplitude turns over the animation.</summary>
    Spin,

    /// <summary>Turning round: the X scale follows a cosine, so the part shows its mirror half a cycle in.</summary>
    Turn,

    /// <summary>A glance aside: X offset of the amplitude and a slight narrowing, as a head turning.</summary>
    Look,

    /// <summary>A held tilt of amplitude degrees (shaped by the envelope).</summary>
    Lean,

    /// <summary>The X offset follows the curve.</summary>
    CurveX,

    /// <summary>The Y offset follows the curve.</summary>
    CurveY,

    /// <summary>The turn in degrees follows the curve.</summary>
    CurveRotation,

    /// <summary>Both scales follow the curve (1 is the rest size).</summary>
    CurveScale,

    /// <summary>The opacity follows the curve (1 opaque).</summary>
    CurveAlpha,
}
