using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.Merge.Buildings.Goose;

/// <summary>What the goose window's labels show: the free gold, the gem price, the advert's gold and the paid multiplier.</summary>
public sealed class GooseWindowContext : GlimbAndContextBehaviour
{
    public readonly Property<string> FreeValue = new(string.Empty);

    public readonly Property<string> Price = new(string.Empty);

    public readonly Property<string> AdsValue = new(string.Empty);

    public readonly Property<string> Multiplier = new(string.Empty);
}
