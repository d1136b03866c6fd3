using Hearth.Audio;
using Quarn.Engine.Assets;
using Quarn.Services;

namespace Quarn.Sound;

/// <summary>Finds the clip of a localized sound entry.</summary>
public interface ILocaleAudioClipProviderService : IService
{
    AudioClip? GetAudioClip(AssetReference<AudioClip> reference);
}
