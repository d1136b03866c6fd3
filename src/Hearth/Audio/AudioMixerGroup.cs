namespace Hearth.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources play into: its volume in decibels and mute apply to what
/// it carries, then its parent's apply, up to the mixer's master group.
/// </summary>
public sealed class AudioMixerGroup
{
    /// <summary>The lowest volume; at or below it the group is silent.</summary>
    public const float SilentDecibels = -80f;

    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name, unique in its mixer.</summary>
    public string Name { get; }

    /// <summary>The group this one feeds, or null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The volume in decibels: 0 leaves the sound as it is, −80 (or below) silences it, above 0 (at most +20) amplifies it.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set => _volumeDecibels = float.IsNaN(value) ? 0f : Math.Clamp(value, SilentDecibels, 20f);
    }

    /// <summary>Whether the group is silenced (its volume is kept).</summary>
    public bool Mute { get; set; }

    /// <summary>The linear gain of this group alone: 10^(dB / 20), 0 at −80 dB or when muted.</summary>
    public float Gain => Mute || _volumeDecibels <= SilentDecibels ? 0f : MathF.Pow(10f, _volumeDecibels / 20f);

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
            {
                gain *= g.Gain;
            }

            return gain;
        }
    }

    /// <summary>Whether this group is <paramref name="ancestor"/> or feeds it.</summary>
    public bool IsUnder(AudioMixerGroup ancestor)
    {
        for (var g = this; g is not null; g = g.Parent)
        {
            if (g == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
