using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Quests;
using Quarn.Data;

namespace Fernhollow.Configs.Quests;

/// <summary>One quest, a row of the quest table.</summary>
public sealed class QuestData : DataBase
{
    /// <summary>The quest id: key of its saved state and its analytics name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The quest's behaviour, read from its Fon cell.</summary>
    public QuestLogic? Logic { get; set; }

    /// <summary>Sprite name shown by the quest list item.</summary>
    public string Image { get; set; } = string.Empty;

    /// <summary>Carried; the game does not read it.</summary>
    public int CalcTime { get; set; }

    /// <summary>The quest's reward amount.</summary>
    public int Multiplier { get; set; }

    /// <summary>Carried; the game does not read it.</summary>
    public ShopCurrency Currency { get; set; }
}
