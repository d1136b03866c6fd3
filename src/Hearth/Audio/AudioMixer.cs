using System.Diagnostics.CodeAnalysis;
using Hearth.Objects;

namespace Hearth.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under a master group, with named parameters exposed for code: each
/// parameter sets the volume of one group in decibels (0 = as is, −80 = off).
/// </summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>The master group's name.</summary>
    public const string MasterGroupName = "Master";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    /// <summary>Creates a mixer with only its master group.</summary>
    public AudioMixer(string name = "Mixer")
        : base(name)
    {
        Master = new AudioMixerGroup(this, MasterGroupName, null);
        _groups.Add(Master);
    }

    /// <summary>The group every other group feeds.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>
    /// A mixer with "Music" and "Effects" groups under the master and the parameters "masterVolume",
    /// "musicVolume" and "fxVolume" on the three of them.
    /// </summary>
    public static AudioMixer CreateStandard(string name = "Mixer")
    {
        var mixer = new AudioMixer(name);
        var music = mixer.AddGroup("Music");
        var effects = mixer.AddGroup("Effects");
        mixer.Expose("masterVolume", mixer.Master);
        mixer.Expose("musicVolume", music);
        mixer.Expose("fxVolume", effects);
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    /// <exception cref="ArgumentException">The name is taken, or the parent belongs to another mixer.</exception>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"The mixer '{Name}' already has a group named '{name}'.", nameof(name));
        }

        if (parent is not null && parent.Mixer != this)
        {
            throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        }

        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The group of a name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
        {
            if (string.Equals(g.Name, name, StringComparison.Ordinal))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Exposes a group's volume under a parameter name (replacing an earlier use of the name).</summary>
    /// <exception cref="ArgumentException">The group belongs to another mixer.</exception>
    public void Expose(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        }

        _parameters[parameter] = group;
    }

    /// <summary>Sets an exposed parameter in decibels; false (and nothing changes) for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (parameter is null || !_parameters.TryGetValue(parameter, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels.</summary>
    public bool TryGetFloat(string parameter, out float decibels)
    {
        if (parameter is not null && _parameters.TryGetValue(parameter, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>The group behind an exposed parameter.</summary>
    public bool TryGetParameterGroup(string parameter, [NotNullWhen(true)] out AudioMixerGroup? group)
    {
        group = null;
        return parameter is not null && _parameters.TryGetValue(parameter, out group);
    }

    /// <summary>Converts a linear volume (0..1) to decibels: 1 is 0 dB, 0 is −80 dB.</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0.0001f ? AudioMixerGroup.SilentDecibels : MathF.Max(AudioMixerGroup.SilentDecibels, 20f * MathF.Log10(linear));

    /// <summary>Converts decibels to a linear volume: 0 dB is 1, −80 dB or less is 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= AudioMixerGroup.SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
