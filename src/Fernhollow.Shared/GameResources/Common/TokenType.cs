namespace GameResources.Common;

/// <summary>The currencies of the shared resource and wire records (numbered apart from the game's own token type).</summary>
public enum TokenType
{
    Gold = 0,
    Gem = 1,
    Token = 2,
    TelegramStar = 3,
}
