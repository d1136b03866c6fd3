namespace Fernhollow.Ads;

/// <summary>
/// The service that plays rewarded advertisements. Anything that offers the player an ad asks
/// <see cref="IsAvailable"/> first and hides its offer when it is false; a reward is granted only when
/// <see cref="ShowRewarded"/> reports a watched ad.
/// </summary>
public interface IAdProvider
{
    /// <summary>Whether ads can be shown at all on this device.</summary>
    bool IsAvailable { get; }

    /// <summary>Plays a rewarded ad for <paramref name="placement"/>; true only when the player watched it to the end.</summary>
    Task<bool> ShowRewarded(string placement);
}
