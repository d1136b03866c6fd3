using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Gameplay.UI.Windows.DailySpin;

/// <summary>The reward window's binding context: the reward's name and its amount as text.</summary>
public sealed class DailySpinRewardContext : GlimbAndContextBehaviour
{
    public readonly Property<string?> Reward = new(string.Empty);

    public readonly Property<string?> Value = new(string.Empty);
}
