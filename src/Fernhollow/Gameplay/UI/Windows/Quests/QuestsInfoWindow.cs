using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.UI.Windows.Quests;

/// <summary>The reminder of open quests; its OK button hides it and opens the quests window.</summary>
public sealed class QuestsInfoWindow : DataWindow<QuestsInfoWindow.Data>
{
    private Action? _okCallback;

    /// <summary>What OK does after hiding the window.</summary>
    public struct Data
    {
        public Action? OkCallback;
    }

    /// <summary>The OK button; set by the template.</summary>
    public Button? OkButton { get; set; }

    public override void Init(ref Data data) => _okCallback = data.OkCallback;

    protected override void SubscribeWhileShown() => OkButton?.Clicked += OkClickHandler;

    protected override void UnsubscribeWhileShown() => OkButton?.Clicked -= OkClickHandler;

    private void OkClickHandler()
    {
        Hide();
        _okCallback?.Invoke();
    }
}
