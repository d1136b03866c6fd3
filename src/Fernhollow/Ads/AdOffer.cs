using Hearth.Scenes;

namespace Fernhollow.Ads;

/// <summary>
/// Marks an object that offers the player an ad (a "watch an ad" button, say): while the game's ad provider has
/// no ads, the object is kept hidden, so that no offer is shown that cannot be kept.
/// </summary>
public sealed class AdOffer : Component
{
    /// <summary>The provider asked; <see cref="Game.Ads"/> when not set.</summary>
    public IAdProvider? Provider { get; set; }

    /// <summary>Whether an offer asking <paramref name="provider"/> may be shown.</summary>
    public static bool CanOffer(IAdProvider? provider) => provider is { IsAvailable: true };

    protected override void OnEnable()
    {
        if (!CanOffer(Provider ?? Game.Ads))
        {
            SceneObject.IsActive = false;
        }
    }
}
