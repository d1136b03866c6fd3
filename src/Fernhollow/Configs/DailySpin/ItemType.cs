namespace Fernhollow.Configs.DailySpin;

/// <summary>The prize of a fortune wheel sector.</summary>
public enum ItemType
{
    Coins = 0,
    Gems = 1,
    Chest = 2,
}
