using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Boosters.Workers;

/// <summary>Runs the automatic merger and the automatic pack opener while active.</summary>
[ConfigKind("WorkerAutoMergeBooster")]
public sealed class WorkerAutoMergeBooster : BoosterConfig
{
    private float _delaySec = 0f;
    private float _autoOpeningPackSec = 0f;

    /// <summary>Period of the automatic merger.</summary>
    public float DelaySec => _delaySec;

    /// <summary>Period of the automatic pack opener.</summary>
    public float AutoOpeningPackSec => _autoOpeningPackSec;

    public override void Accept(IBoosterVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
