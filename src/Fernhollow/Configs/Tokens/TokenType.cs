namespace Fernhollow.Configs.Tokens;

/// <summary>The game's currencies. The member names double as localization key suffixes and icon sprite names.</summary>
public enum TokenType
{
    /// <summary>Mined by buildings; the usual price currency.</summary>
    Gold = 0,

    /// <summary>Pays shop items, and stands in for chest cards a chest cannot supply.</summary>
    Gem = 1,

    /// <summary>Won in PvP battles; pays pet levels.</summary>
    Bone = 2,
}
