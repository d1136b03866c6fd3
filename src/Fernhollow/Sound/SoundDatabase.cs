using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Hearth.Audio;
using Hearth.Objects;

namespace Fernhollow.Sound;

/// <summary>The game's sound effects by id.</summary>
public sealed class SoundDatabase : DataAsset
{
    private readonly Clips _sounds;

    /// <summary>A database of the given clips; a later entry of the same id replaces an earlier one.</summary>
    public SoundDatabase(IEnumerable<KeyValuePair<string, AudioClip>> sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        _sounds = new Clips();
        foreach (var (id, clip) in sounds)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            ArgumentNullException.ThrowIfNull(clip);
            _sounds.Set(id, () => clip);
        }
    }

    /// <summary>
    /// A database of the clips <paramref name="make"/> makes for <paramref name="ids"/>, each made when it is
    /// first asked for (synthesized sounds cost time the start-up need not spend); a clip is made once.
    /// </summary>
    public SoundDatabase(IEnumerable<string> ids, Func<string, AudioClip> make)
    {
        ArgumentNullException.ThrowIfNull(ids);
        ArgumentNullException.ThrowIfNull(make);
        _sounds = new Clips();
        foreach (var id in ids)
        {
            ArgumentException.ThrowIfNullOrEmpty(id);
            _sounds.Set(id, () => make(id));
        }
    }

    /// <summary>The clips by sound id.</summary>
    public IReadOnlyDictionary<string, AudioClip> Sounds => _sounds;

    /// <summary>
    /// The clips by id, each made once, on its first lookup. The game's database is shared by every engine of the
    /// process, whose main threads may look up at once.
    /// </summary>
    private sealed class Clips : IReadOnlyDictionary<string, AudioClip>
    {
        private readonly Dictionary<string, Func<AudioClip>> _makers = new(StringComparer.Ordinal);
        private readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);

        public int Count => _makers.Count;

        public IEnumerable<string> Keys => _makers.Keys;

        public IEnumerable<AudioClip> Values => Keys.Select(id => this[id]);

        public AudioClip this[string key] => TryGetValue(key, out var clip) ? clip : throw new KeyNotFoundException("No sound has the id '" + key + "'.");

        public void Set(string id, Func<AudioClip> make)
        {
            lock (_made)
            {
                _makers[id] = make;
                _made.Remove(id);
            }
        }

        public bool ContainsKey(string key) => _makers.ContainsKey(key);

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out AudioClip value)
        {
            lock (_made)
            {
                if (_made.TryGetValue(key, out value))
                {
                    return true;
                }

                if (!_makers.TryGetValue(key, out var make))
                {
                    return false;
                }

                value = make() ?? throw new InvalidOperationException("No sound is made for '" + key + "'.");
                _made[key] = value;
                return true;
            }
        }

        public IEnumerator<KeyValuePair<string, AudioClip>> GetEnumerator() =>
            Keys.Select(id => new KeyValuePair<string, AudioClip>(id, this[id])).GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
