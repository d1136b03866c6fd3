using Fernhollow.Core.Services;
using Quarn;

namespace Fernhollow.Gameplay.AutoBattle.Windows;

/// <summary>Finds the battle windows in the service registry for the battle flows.</summary>
internal static class AutoBattleWindowsAccess
{
    /// <summary>The registered battle windows; null, with an error logged, when none are registered.</summary>
    public static IAutoBattleWindows? Get()
    {
        var windows = ServiceRegistry.Instance.Get<IAutoBattleWindows>();
        if (windows is null)
        {
            LogUtil.LogError("No battle windows are registered: the battle window is not opened.");
        }

        return windows;
    }
}
