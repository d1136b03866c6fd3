namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>One of the battle scene's two info panels, filled by the strategy at the start of every pre-battle animation.</summary>
public interface IBattlePlayerInfoUI
{
    /// <summary>Shows <paramref name="data"/>; <paramref name="isPvp"/> selects the PvP panel with the rating, false the PvE one.</summary>
    void Init(IPlayerFightData data, bool isPvp);
}
