using Hearth.Mathematics;
using Hearth.Rendering;

namespace Hearth.Skeletal;

/// <summary>A look of a skeleton: the sprite of each part by name, and an optional tint per part.</summary>
public sealed class SkeletonSkin
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _tints = new(StringComparer.Ordinal);

    internal SkeletonSkin(string name)
    {
        Name = name;
    }

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>The parts this skin gives a sprite.</summary>
    public IEnumerable<string> Parts => _sprites.Keys;

    /// <summary>Gives a part a sprite (and optionally a tint).</summary>
    public SkeletonSkin Set(string part, Sprite sprite, Color? tint = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(part);
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[part] = sprite;
        if (tint is { } t)
        {
            _tints[part] = t;
        }
        else
        {
            _tints.Remove(part);
        }

        return this;
    }

    /// <summary>The sprite of a part, or null when this skin gives it none.</summary>
    public Sprite? GetSprite(string part) => _sprites.GetValueOrDefault(part);

    /// <summary>The tint of a part (white when none).</summary>
    public Color GetTint(string part) => _tints.TryGetValue(part, out var t) ? t : Color.White;

    /// <summary>Whether this skin gives the part a sprite.</summary>
    public bool Has(string part) => _sprites.ContainsKey(part);

    /// <inheritdoc />
    public override string ToString() => Name;
}
