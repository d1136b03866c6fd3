using Fernhollow.Configs.Quests;
using Fernhollow.Gameplay.Merge.Quests;
using Fernhollow.Utils.Extensions;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;
using WireTokenType = GameResources.Common.TokenType;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>The quests window's binding context: one list item per quest shown.</summary>
public sealed class QuestsContext : GlimbAndContextBehaviour
{
    /// <summary>The quests shown, in table order.</summary>
    public readonly ListProperty<QuestGlimb> Quests = new();

    /// <summary>A quest as its list item shows it; <see cref="Update"/> refreshes every property from the quest.</summary>
    public sealed class QuestGlimb : DataGlimb<QuestInfo>
    {
        /// <summary>The quest's name, which is the item's text key.</summary>
        public readonly Property<string> Name = new();

        /// <summary>The name of the item's picture.</summary>
        public readonly Property<string> Sprite = new();

        /// <summary>The reward in the currency text form.</summary>
        public readonly Property<string> Reward = new();

        public readonly Property<QuestStatus> Status = new();

        public readonly Property<bool> IsCompleted = new();

        /// <summary>The quest's in-memory progress.</summary>
        public readonly Property<int> Progress = new();

        public readonly Property<int> ProgressMax = new();

        /// <summary>Always gems.</summary>
        public readonly Property<WireTokenType> TokenType = new();

        public QuestGlimb(QuestInfo quest)
        {
            ArgumentNullException.ThrowIfNull(quest);
            Data = quest;
        }

        /// <summary>The quest shown.</summary>
        public QuestInfo Quest => Data!;

        public void Update()
        {
            var quest = Quest;
            Name.Value = quest.Name;
            Sprite.Value = quest.Data.Image;
            Reward.Value = quest.Reward.ToCurrencyFormat();
            Status.Value = quest.Status;
            IsCompleted.Value = quest.IsCompleted;
            Progress.Value = quest.Progress;
            ProgressMax.Value = quest.ProgressMax;
            TokenType.Value = WireTokenType.Gem;
        }
    }
}
