namespace Fernhollow.Configs.Tutorial.Hints;

/// <summary>A condition of a hint step, offered the board's events through <see cref="IHintConditionVisitor"/>.</summary>
public abstract class HintCondition : TutorialCondition
{
    /// <summary>Calls the visitor's overload for this condition's kind.</summary>
    public abstract void Accept(IHintConditionVisitor visitor);

    /// <summary>Returns the condition to uncompleted.</summary>
    public abstract void Clear();

    /// <summary>Marks the condition completed.</summary>
    public abstract void Complete();
}
