namespace Fernhollow.Profile;

/// <summary>The launch parameters of the messenger mini app: campaign source and referrer; all null until set.</summary>
public sealed class PlayerProfileTelegramParams
{
    public string? UtmCampaign { get; set; }

    public string? UtmMedium { get; set; }

    public string? UtmSource { get; set; }

    public string? ReferrerId { get; set; }

    public string? ReferrerActionId { get; set; }
}
