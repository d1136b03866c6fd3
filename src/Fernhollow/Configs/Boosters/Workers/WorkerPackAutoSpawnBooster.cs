using Fernhollow.Configs.Loading;

namespace Fernhollow.Configs.Boosters.Workers;

/// <summary>Spawns duration ÷ <see cref="DelaySec"/> worker packs, the first at once and each next one <see cref="DelaySec"/> later.</summary>
[ConfigKind("WorkerPackAutoSpawnBooster")]
public sealed class WorkerPackAutoSpawnBooster : BoosterConfig
{
    private int _delaySec = 0;

    public int DelaySec => _delaySec;

    public override void Accept(IBoosterVisitor visitor)
    {
        ArgumentNullException.ThrowIfNull(visitor);
        visitor.Visit(this);
    }
}
