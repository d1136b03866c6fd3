using Hearth.Scenes;
using Hearth.UI;

namespace Fernhollow.Ads;

/// <summary>
/// Marks an object that offers the player an ad (a "watch an ad" button, say): while the game's ad provider has
/// no ads, the object is shown transparent and lets no click through, so that no offer is shown that cannot be kept.
/// </summary>
/// <remarks>
/// The object itself stays active: deactivating it would stop this check with it, and the offer would stay hidden
/// after the provider's ads arrive. Whoever shows or hides the offer for its own reasons still does so through the
/// object's active state.
/// </remarks>
public sealed class AdOffer : Component
{
    private CanvasGroup? _group;
    private bool? _shown;

    /// <summary>The provider asked; <see cref="Game.Ads"/> when not set.</summary>
    public IAdProvider? Provider { get; set; }

    /// <summary>Whether the offer is shown now.</summary>
    public bool IsOffered => _shown ?? false;

    /// <summary>Whether an offer asking <paramref name="provider"/> may be shown.</summary>
    public static bool CanOffer(IAdProvider? provider) => provider is { IsAvailable: true };

    protected override void OnEnable() => Follow();

    protected override void OnUpdate() => Follow();

    private void Follow()
    {
        var can = CanOffer(Provider ?? Game.Ads);
        if (_shown == can)
        {
            return;
        }

        _shown = can;
        _group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        _group.Alpha = can ? 1f : 0f;
        _group.Interactable = can;
        _group.BlocksRaycasts = can;
    }
}
