/*
 * Ties the inherited counter to one currency: AddProgress takes an amount, so with Required at 50,
 * additions of 30 and then 20 complete the step.
 */
using Fernhollow.Configs.Loading;
using Fernhollow.Configs.Tokens;

namespace Fernhollow.Configs.Tutorial.BlockingConditions.Progress;

/// <summary>Counts the tokens of <see cref="Type"/> the player receives.</summary>
[ConfigKind("TokenProgressBlockingCondition")]
public sealed class TokenProgressBlockingCondition : ProgressBlockingCondition
{
    private TokenType _type = TokenType.Gold;

    public TokenType Type => _type;

    public override void Accept(IBlockingConditionVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
