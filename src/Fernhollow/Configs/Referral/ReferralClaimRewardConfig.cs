namespace Fernhollow.Configs.Referral;

/// <summary>A claimed referral reward; carried, the game does not read it.</summary>
[Serializable]
public sealed class ReferralClaimRewardConfig : ReferralRewardConfig
{
}
