using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Quests;

/// <summary>When the quests information shows, and which quest its completion check leaves out.</summary>
public sealed class QuestsConfig : ConfigAsset
{
    private int _showingDelaySec = 0;
    private string _telegramPremiumID = "SubscribeTelegramPremium";

    /// <summary>Seconds after the quests start before the information window shows.</summary>
    public int ShowingDelaySec => _showingDelaySec;

    /// <summary>The quest name the information window's completion check leaves out.</summary>
    public string TelegramPremiumID => _telegramPremiumID;
}
