using Hearth.Rendering;

namespace Fernhollow.Gameplay.AutoBattle;

/// <summary>Finds the avatars of battle opponents by sprite name.</summary>
internal static class BattleSprites
{
    /// <summary>The sprite of <paramref name="name"/>; null for no name or when no atlas has it.</summary>
    public static Sprite? Find(string? name) => string.IsNullOrEmpty(name) ? null : Game.AtlasManager?.Get(name);
}
