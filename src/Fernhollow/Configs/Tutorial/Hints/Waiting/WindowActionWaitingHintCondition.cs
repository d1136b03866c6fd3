using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Completed when a window of the class named <see cref="Window"/> is opened or hidden, as <see cref="Type"/> says.</summary>
[ConfigKind("WindowActionWaitingHintCondition")]
public sealed partial class WindowActionWaitingHintCondition : WaitingHintCondition
{
    private string _window = string.Empty;
    private ActionType _type = ActionType.Open;

    /// <summary>The window's class name ("ShopWindow"); any window instance of that class matches.</summary>
    public string Window => _window;

    public ActionType Type => _type;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
