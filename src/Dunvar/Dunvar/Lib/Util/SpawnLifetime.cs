using Hearth.Scenes;
using Hearth.Tweening;
using Quarn.Engine;

namespace Dunvar.Lib.Util;

/// <summary>Ends spawned copies after their lifetime in real time.</summary>
internal static class SpawnLifetime
{
    public static void EndAfter(SceneObject copy, float seconds) =>
        Tweens.DelayedCall(seconds, () =>
        {
            if (EngineUtil.IsAlive(copy))
            {
                copy.IsActive = false;
                EngineUtil.DestroyObject(copy);
            }
        });
}
