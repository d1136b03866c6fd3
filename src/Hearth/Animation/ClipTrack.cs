using Hearth.Rendering;

namespace Hearth.Animation;

/// <summary>
/// One animated value of a clip: a property of the object at <see cref="Path"/> (names of children joined with
/// '/', "" for the animated object itself) following a curve.
/// </summary>
public sealed class ClipTrack
{
    internal ClipTrack(string path, AnimatedProperty property, KeyframeCurve curve, Sprite[]? sprites)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Sprites = sprites;
    }

    /// <summary>The path of the target object below the animated one.</summary>
    public string Path { get; }

    /// <summary>What is animated.</summary>
    public AnimatedProperty Property { get; }

    /// <summary>The value over the clip's time (for sprite frames, the frame index).</summary>
    public KeyframeCurve Curve { get; }

    /// <summary>The frames of a <see cref="AnimatedProperty.SpriteFrame"/> track, else null.</summary>
    public IReadOnlyList<Sprite>? Sprites { get; }
}
