namespace Network.Model;

/// <summary>Outcome of "Login". It travels as its int32 value.</summary>
public enum ELoginResult
{
    None = 0,
    Success = 1,
    ErrorBanned = 2,
    ErrorIncorrectVersion = 3,
    ErrorUnknown = 4,
    ErrorEmptyLogin = 5,
    ErrorLoginValidationFailed = 6,
    ErrorMaintenanceMode = 7,
}
