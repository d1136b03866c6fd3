/*
 * Picks the entry for the current language, resolves its clip and plays it through the base class.
 * The clip comes from the reference's own resource load or, when that gives null, from a provider
 * service kept in static state rather than per sound. Play returns an empty handle when entry,
 * reference or clip is missing, or when the minimum interval has not passed.
 */
using Hearth;
using Hearth.Audio;
using Hearth.Objects;
using Quarn.Engine.Assets;
using Quarn.Engine.Localization;
using Quarn.Services;

namespace Quarn.Sound;

/// <summary>A sound with one clip per language: the current language's entry, else the first.</summary>
public sealed class LocalizedAudioClipSound : Sound
{
    public SoundSetting Data = new();

    public LocalizedSoundData[]? LocalizedSounds;

    [NotCopied]
    private float _lastPlayedTime;

    /// <summary>Forgets the provider service, for tests.</summary>
    public static void ResetServices() => S.LocaleAudioClipProviderService = null;

    /// <exception cref="KeyNotFoundException">No <see cref="ILocaleAudioClipProviderService"/> is registered.</exception>
    public override AudioInfo Play(AudioSource source, float volume, float time, bool isInstance)
    {
        var entry = ChooseEntry();
        if (entry?.ClipReference is null)
        {
            return default;
        }

        // Runs before the resource load, so a provider must be registered even when the load alone
        // would find the clip; later plays reuse it.
        S.LocaleAudioClipProviderService ??= IService.Get<ILocaleAudioClipProviderService>();
        var clip = entry.ClipReference.LoadFromResources() ?? S.LocaleAudioClipProviderService.GetAudioClip(entry.ClipReference);
        // The interval is tested last, so a failed clip lookup does not record a start.
        if (clip is null || !PassInterval(ref _lastPlayedTime, Data.Delay))
        {
            return default;
        }

        return PlayFromAudioSource(source, clip, Data.Volume, Data.IsLooping, volume, time, isInstance);
    }

    private LocalizedSoundData? ChooseEntry()
    {
        if (LocalizedSounds is not { Length: > 0 })
        {
            return null;
        }

        if (Localizator.CurrentLanguage is { } language)
        {
            foreach (var entry in LocalizedSounds)
            {
                // The match is exact and case-sensitive, so "en" does not match "EN"; of duplicate
                // entries the first wins.
                if (string.Equals(entry.Language, language.Name, StringComparison.Ordinal))
                {
                    return entry;
                }
            }
        }

        return LocalizedSounds[0];
    }

    /// <summary>The clip of one language.</summary>
    public sealed class LocalizedSoundData
    {
        public string Language { get; set; } = string.Empty;

        public AssetReference<AudioClip>? ClipReference { get; set; }
    }

    private static readonly EngineLocal<ProviderState> ProviderStateLocal = new(static () => new());

    private static ProviderState S => ProviderStateLocal.Value;

    private sealed class ProviderState
    {
        public ILocaleAudioClipProviderService? LocaleAudioClipProviderService;
    }
}
