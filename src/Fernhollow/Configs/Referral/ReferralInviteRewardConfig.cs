namespace Fernhollow.Configs.Referral;

/// <summary>A reward for invited friends.</summary>
[Serializable]
public sealed class ReferralInviteRewardConfig : ReferralRewardConfig
{
}
