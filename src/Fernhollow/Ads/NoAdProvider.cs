namespace Fernhollow.Ads;

/// <summary>The provider of a build without an ad service: ads are never available and never watched.</summary>
public sealed class NoAdProvider : IAdProvider
{
    public bool IsAvailable => false;

    public Task<bool> ShowRewarded(string placement) => Task.FromResult(false);
}
