using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Common;

namespace Fernhollow.Utils.Extensions;

/// <summary>Shortcuts for the common windows.</summary>
public static class WindowManagerExtension
{
    /// <summary>
    /// Opens the <see cref="InfoWindow"/> with <paramref name="info"/> (its localized text when
    /// <paramref name="isInfoLocKey"/>), the close callback and the button state.
    /// </summary>
    public static void ShowInfoWindow(this WindowManager windowManager, string info, Action? closeCallback = null, bool isSingleButtonState = false, bool isInfoLocKey = true)
    {
        ArgumentNullException.ThrowIfNull(windowManager);
        ArgumentNullException.ThrowIfNull(info);
        var data = new InfoWindow.Data
        {
            Text = isInfoLocKey ? info.GetLocalization() : info,
            IsSingleButtonState = isSingleButtonState,
            CloseCallback = closeCallback,
        };
        windowManager.ShowWindow<InfoWindow, InfoWindow.Data>(ref data);
    }
}
