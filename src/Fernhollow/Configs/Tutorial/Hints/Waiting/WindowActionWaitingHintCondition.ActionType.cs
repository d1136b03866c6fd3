namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

public sealed partial class WindowActionWaitingHintCondition
{
    /// <summary>What happened to the window.</summary>
    public enum ActionType
    {
        Open = 0,
        Hide = 1,
    }
}
