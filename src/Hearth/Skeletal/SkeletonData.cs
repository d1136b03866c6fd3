using Hearth.Objects;

namespace Hearth.Skeletal;

/// <summary>
/// A skeleton's description, shared by every view of it: its parts (in drawing order), its skins (the first is
/// the default skin, used for parts another skin lacks) and its named animations.
/// </summary>
public sealed class SkeletonData : EngineObject
{
    /// <summary>The name of the skin every skeleton starts with.</summary>
    public const string DefaultSkinName = "default";

    private readonly List<SkeletonPart> _parts = [];
    private readonly List<SkeletonSkin> _skins = [];
    private readonly List<SkeletonAnimationData> _animations = [];

    /// <summary>Creates a skeleton description with an empty default skin.</summary>
    public SkeletonData(string name)
        : base(name)
    {
        _skins.Add(new SkeletonSkin(DefaultSkinName));
    }

    /// <summary>The parts in drawing order; a parent comes before its children.</summary>
    public IReadOnlyList<SkeletonPart> Parts => _parts;

    /// <summary>The skins, the default first.</summary>
    public IReadOnlyList<SkeletonSkin> Skins => _skins;

    /// <summary>The animations.</summary>
    public IReadOnlyList<SkeletonAnimationData> Animations => _animations;

    /// <summary>The default skin.</summary>
    public SkeletonSkin DefaultSkin => _skins[0];

    /// <summary>The blend time in seconds when one animation replaces another on a track without its own mix.</summary>
    public float DefaultMix { get; set; } = 0.12f;

    /// <summary>Adds a part.</summary>
    /// <exception cref="ArgumentException">The name is taken or the parent has not been added.</exception>
    public SkeletonData AddPart(SkeletonPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (IndexOfPart(part.Name) >= 0)
        {
            throw new ArgumentException($"The skeleton '{Name}' already has a part named '{part.Name}'.", nameof(part));
        }

        if (part.Parent is not null && IndexOfPart(part.Parent) < 0)
        {
            throw new ArgumentException($"The parent '{part.Parent}' of '{part.Name}' must be added first.", nameof(part));
        }

        _parts.Add(part);
        return this;
    }

    /// <summary>Adds a skin, or gives the one of that name.</summary>
    public SkeletonSkin AddSkin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var skin = FindSkin(name);
        if (skin is null)
        {
            skin = new SkeletonSkin(name);
            _skins.Add(skin);
        }

        return skin;
    }

    /// <summary>Adds an animation.</summary>
    /// <exception cref="ArgumentException">The name is taken or the duration is not positive.</exception>
    public SkeletonAnimationData AddAnimation(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(duration > 0f))
        {
            throw new ArgumentException("An animation needs a positive duration.", nameof(duration));
        }

        if (FindAnimation(name) is not null)
        {
            throw new ArgumentException($"The skeleton '{Name}' already has an animation named '{name}'.", nameof(name));
        }

        var animation = new SkeletonAnimationData(name, duration);
        _animations.Add(animation);
        return animation;
    }

    /// <summary>The animation of a name, or null.</summary>
    public SkeletonAnimationData? FindAnimation(string name)
    {
        foreach (var a in _animations)
        {
            if (string.Equals(a.Name, name, StringComparison.Ordinal))
            {
                return a;
            }
        }

        return null;
    }

    /// <summary>The skin of a name, or null.</summary>
    public SkeletonSkin? FindSkin(string name)
    {
        foreach (var s in _skins)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>The duration of an animation in seconds, or 0 when there is none of that name.</summary>
    public float GetDuration(string name) => FindAnimation(name)?.Duration ?? 0f;

    /// <summary>The index of a part in drawing order, or −1.</summary>
    public int IndexOfPart(string name)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            if (string.Equals(_parts[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
