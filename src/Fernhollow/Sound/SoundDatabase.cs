using Hearth.Audio;
using Hearth.Objects;

namespace Fernhollow.Sound;

/// <summary>The game's sound effects by id.</summary>
public sealed class SoundDatabase : DataAsset
{
    private readonly Dictionary<string, AudioClip> _sounds;

    /// <summary>A database of the given clips; a later entry of the same id replaces an earlier one.</summary>
    public SoundDatabase(IEnumerable<KeyValuePair<string, AudioClip>> sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        _sounds = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (id, clip) in sounds)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            ArgumentNullException.ThrowIfNull(clip);
            _sounds[id] = clip;
        }
    }

    /// <summary>The clips by sound id.</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds => _sounds;
}
