/*
 * Gives game code access to the progress records without the aggregate's PostCreate. The
 * properties have no setters, so a record can be changed but not replaced; PlayerProgress listens
 * to the particular instances it holds, and would not hear one swapped in later.
 */
namespace Fernhollow.Profile.Progress;

/// <summary>The player's whole progress, record by record. Records change only through their own operations.</summary>
public interface IPlayerProgress
{
    WalletProgress Wallet { get; }

    WorkersProgress Workers { get; }

    BuildingsProgress Buildings { get; }

    RewardsProgress Rewards { get; }

    CardsProgress Cards { get; }

    MiniGameProgress MiniGame { get; }

    TutorialProgress Tutorial { get; }

    QuestsProgress Quests { get; }

    LeaderboardProgress Leaderboard { get; }

    WheelProgress Wheel { get; }

    ShopProgress Shop { get; }

    BoostersProgress Boosters { get; }

    GoalsProgress Goals { get; }

    OffersProgress Offers { get; }

    SettingsProgress Settings { get; }

    AutoBattleProgressPve AutoBattlePve { get; }

    AutoBattleProgressPvp AutoBattlePvp { get; }

    AutoBattleTeam AutoBattleTeam { get; }
}
