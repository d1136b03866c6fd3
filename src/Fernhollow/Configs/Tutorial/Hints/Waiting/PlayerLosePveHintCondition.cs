using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed at any event once the player has lost exactly <see cref="LevelsToLose"/> PvE battles.</summary>
[ConfigKind("PlayerLosePveHintCondition")]
public sealed class PlayerLosePveHintCondition : WaitingHintCondition
{
    private int _levelToLose = 0;

    public int LevelsToLose => _levelToLose;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
