namespace Network.Model;

/// <summary>Outcome of "CompletePartnerGoal". It travels as its int32 value.</summary>
public enum ECompletePartnerGoalResponseResult
{
    None = 0,
    Success = 1,
    SuccessGoalAlreadyCompleted = 2,
    ErrorUserNotFound = 3,
    ErrorUnknown = 4,
}
