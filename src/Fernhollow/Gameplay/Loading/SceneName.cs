namespace Fernhollow.Gameplay.Loading;

/// <summary>The game's scenes; a scene's engine name is the member's name.</summary>
public enum SceneName
{
    Init = 0,
    Merge = 1,
    AutoBattle = 2,
}
