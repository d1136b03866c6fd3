using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Tutorial.Hints.Waiting;

/// <summary>Counts the tokens of <see cref="Type"/> the player receives; completed once <see cref="Required"/> are counted.</summary>
[ConfigKind("TokenProgressHintCondition")]
public sealed class TokenProgressHintCondition : WaitingHintCondition
{
    private TokenType _type = TokenType.Gold;
    private int _required = 0;

    [NonSerialized]
    private int _progress;

    public TokenType Type => _type;

    public int Required => _required;

    /// <summary>The tokens counted in this run.</summary>
    public int Progress => _progress;

    public override bool IsCompleted => _progress >= _required;

    public void AddProgress(int value) => _progress += value;

    public override void Complete() => _progress = _required;

    public override void Clear() => _progress = 0;

    public override void OnAfterDeserialize() => _progress = 0;

    public override void Accept(IHintConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
