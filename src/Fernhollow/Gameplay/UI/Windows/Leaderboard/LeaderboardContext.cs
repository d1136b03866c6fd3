using Hearth.Rendering;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;
using Quarn.Engine.UIBinding.Sources;

namespace Fernhollow.Gameplay.UI.Windows.Leaderboard;

/// <summary>What the leaderboard window's rows bind to: the listed players and the player's own row.</summary>
public sealed class LeaderboardContext : GlimbAndContextBehaviour
{
    /// <summary>The rows of the board shown, in place order.</summary>
    public readonly ListProperty<PlayerGlimb> Players = new();

    /// <summary>The player's own row; null until a board was shown.</summary>
    public readonly Property<PlayerGlimb?> MyPlayer = new();

    /// <summary>One row of the board.</summary>
    public sealed class PlayerGlimb : Glimb
    {
        /// <summary>The player's name as the server gives it; shown as plain text.</summary>
        public readonly Property<string?> Name = new();

        /// <summary>The place, from 1; 0 while the player has none.</summary>
        public readonly Property<int> Place = new();

        /// <summary>The avatar's sprite name.</summary>
        public readonly Property<string?> ImageName = new();

        /// <summary>The score.</summary>
        public readonly Property<long> Money = new();

        /// <summary>The avatar's sprite, for views that load it themselves; the window leaves it unset.</summary>
        public readonly Property<Sprite?> Image = new();
    }
}
