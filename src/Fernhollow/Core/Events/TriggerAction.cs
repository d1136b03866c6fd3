namespace Fernhollow.Core.Events;

/// <summary>The special action of a board building, published in a <see cref="TriggerEvent"/> when it is tapped.</summary>
public enum TriggerAction
{
    MiniGame = 0,
    DailySpin = 1,
    DailyReward = 2,
    Goose = 3,
    GiftHouse = 4,
    Bank = 5,
    TownHall = 6,
    King = 7,
}
