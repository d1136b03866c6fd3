namespace Hearth.Animation;

/// <summary>What a track of an <see cref="AnimationClip"/> moves on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The local position's X.</summary>
    PositionX,

    /// <summary>The local position's Y.</summary>
    PositionY,

    /// <summary>The local position's Z.</summary>
    PositionZ,

    /// <summary>The local scale's X.</summary>
    ScaleX,

    /// <summary>The local scale's Y.</summary>
    ScaleY,

    /// <summary>The local scale's Z.</summary>
    ScaleZ,

    /// <summary>The local turn about Z in degrees (counter-clockwise); it replaces any other local turn.</summary>
    RotationZ,

    /// <summary>The red of the object's sprite renderer (or other <see cref="IColorTarget"/>).</summary>
    ColorR,

    /// <summary>The green of the colour.</summary>
    ColorG,

    /// <summary>The blue of the colour.</summary>
    ColorB,

    /// <summary>The alpha of the colour.</summary>
    ColorA,

    /// <summary>The object's own active flag: a value of at least 0.5 is active.</summary>
    Active,

    /// <summary>The sprite of the object's sprite renderer (or other <see cref="ISpriteTarget"/>), by frame index into the track's sprites.</summary>
    SpriteFrame,
}
