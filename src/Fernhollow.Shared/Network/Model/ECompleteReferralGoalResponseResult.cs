namespace Network.Model;

/// <summary>Outcome of "CompleteReferralGoal". It travels as its int32 value.</summary>
public enum ECompleteReferralGoalResponseResult
{
    None = 0,
    Success = 1,
    SuccessGoalAlreadyCompleted = 2,
    ErrorGoalNotFound = 3,
    ErrorUnknown = 4,
}
