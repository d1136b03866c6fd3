using Fernhollow.Utils.Extensions;
using Hearth.Particles;
using Hearth.Scenes;

namespace Fernhollow.Gameplay.Merge.Buildings.Views;

/// <summary>The switch between construction sign and normal look that idle and passive views share.</summary>
internal static class BuildingViewStates
{
    public static void Switch(bool isNormal, BuildingConstructionStateView? constructionState, SceneObject? normalState, ParticleEmitter? completion)
    {
        if (isNormal)
        {
            completion?.PlayAndForget();
        }

        constructionState?.SetActive(!isNormal);
        if (normalState is not null)
        {
            normalState.IsActive = isNormal;
        }
    }
}
