using Hearth.Scenes;

namespace Fernhollow.Gameplay.Demo;

/// <summary>A logging button that also tells the scene's <see cref="TempManager"/> the chest rewards were closed.</summary>
public sealed class ButtonCloseChestRewards : ButtonHandler
{
    protected override void OnClick()
    {
        base.OnClick();
        if (SceneObject.Scene is { } scene)
        {
            SceneDirector.FindIn<TempManager>(scene)?.ClosedChestRewardsReceived();
        }
    }
}
