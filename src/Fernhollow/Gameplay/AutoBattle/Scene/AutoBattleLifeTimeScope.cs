using Fernhollow.Core.Services;
using Fernhollow.Gameplay.AutoBattle.Strategies;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Sound;
using Hearth.Injection;

namespace Fernhollow.Gameplay.AutoBattle.Scene;

/// <summary>
/// The AutoBattle scene's scope: registers the scene's sound player and battle manager and, when the scene was
/// opened on its own, puts the mock battle into the service registry before the manager starts.
/// </summary>
public sealed class AutoBattleLifeTimeScope : SceneScope
{
    /// <summary>The mock teams for a scene opened on its own; set by the scene's builder.</summary>
    public IBattlePetsProvider? FightersData { get; set; }

    /// <summary>The scene's sound player; set by the scene's builder.</summary>
    public SoundManager? SoundManager { get; set; }

    /// <summary>The scene's battle manager; set by the scene's builder.</summary>
    public BattleManager? BattleManager { get; set; }

    protected override void Configure(ScopeBuilder builder)
    {
        base.Configure(builder);
        if (SoundManager is { } sound)
        {
            builder.RegisterComponent(sound);
        }

        if (BattleManager is { } manager)
        {
            builder.RegisterComponent(manager);
        }

        if (Game.IsLoadedFromAutobattle && FightersData is { } mock)
        {
            var avatar = Game.Configs?.AvatarsConfig.GetRandomAvatar() is { } name ? Game.AtlasManager?.Get(name) : null;
            var opponent = new PlayerFightData(MockBattleStrategy.OpponentName, 0, avatar);
            ServiceRegistry.Instance.Register<IAutoBattleStrategy>(new MockBattleStrategy(mock, opponent));
        }
    }
}
