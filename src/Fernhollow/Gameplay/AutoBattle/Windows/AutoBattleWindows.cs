using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.UI.Windows;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>
/// The battle windows of <see cref="Game.WindowManager"/> as the battle flows open them. It registers itself in
/// the service registry when its object is created, so the flows find it wherever the window layer was built.
/// </summary>
public sealed partial class AutoBattleWindows : Component, IAutoBattleWindows
{
    /// <inheritdoc />
    public IAutoBattleEndWindow? AutoBattleEndWindow => Manager?.GetWindow<AutoBattleEndWindow>();

    private static WindowManager? Manager => Game.WindowManager;

    /// <inheritdoc />
    public IPlayerTeamPetWindow? ShowPlayerTeamPetWindow(List<IPetConfig> pets)
    {
        var data = new PlayerTeamPetWindow.Data { Pets = pets };
        Manager?.ShowWindow<PlayerTeamPetWindow, PlayerTeamPetWindow.Data>(ref data);
        return Manager?.GetWindow<PlayerTeamPetWindow>();
    }

    /// <inheritdoc />
    public void ShowAutoBattleEndWindow(BattleResult result, IReadOnlyList<IReward> rewards)
    {
        var data = new AutoBattleEndWindow.Data { Result = result, Rewards = rewards };
        Manager?.ShowWindow<AutoBattleEndWindow, AutoBattleEndWindow.Data>(ref data);
    }

    protected override void OnCreate() => Core.Services.ServiceRegistry.Instance.Register<IAutoBattleWindows>(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Core.Services.ServiceRegistry.Instance.Get<IAutoBattleWindows>(), this))
        {
            // The registry has no removal: an empty entry reads as none.
            Core.Services.ServiceRegistry.Instance.Register<IAutoBattleWindows>(null!);
        }
    }
}
