namespace Fernhollow.Configs.Tutorial.BlockingConditions;

/// <summary>A blocking step, offered the board's events through <see cref="IBlockingConditionVisitor"/>.</summary>
public abstract class BlockingCondition : TutorialCondition
{
    /// <summary>Calls the visitor's overload for this condition's kind.</summary>
    public abstract void Accept(IBlockingConditionVisitor visitor);

    /// <summary>Marks the condition completed.</summary>
    public abstract void Complete();
}
