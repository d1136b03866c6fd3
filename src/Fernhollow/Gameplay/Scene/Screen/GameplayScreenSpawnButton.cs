using Fernhollow.Core.Timers;
using Fernhollow.Gameplay.UI.Windows;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Numerics;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Timing;
using Hearth.UI.Events;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.Scene.Screen;

/// <summary>
/// The worker pack's button with its price. A press buys at once; held down, it buys again after
/// <see cref="ReClickFirstDelaySec"/> and then every <see cref="ReClickDelaySec"/> until the finger lifts or a
/// window opens.
/// </summary>
/// <remarks>
/// The repeats run on the engine's frame time, not the board's clock. The pointer acts also while the button is
/// not interactable: whoever handles <see cref="ClickEvent"/> checks the price itself. Main thread only.
/// </remarks>
public sealed class GameplayScreenSpawnButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private TickableTimer? _reClickTimer;
    private bool _isFirstReClick;
    private WindowManager? _windowManager;

    /// <summary>Raised for the press and for every repeat while held.</summary>
    public event Action? ClickEvent;

    /// <summary>The price label; set by the HUD's template.</summary>
    public Label? Price { get; set; }

    /// <summary>The button; set by the HUD's template.</summary>
    public Button? Button { get; set; }

    /// <summary>The pause before the first repeat, in seconds.</summary>
    public float ReClickFirstDelaySec { get; set; } = 0.5f;

    /// <summary>The pause between later repeats, in seconds.</summary>
    public float ReClickDelaySec { get; set; } = 0.2f;

    /// <summary>Whether the button repeats (held down).</summary>
    public bool IsRepeating => _reClickTimer?.IsRunning ?? false;

    private TickableTimer ReClickTimer => _reClickTimer ??= new TickableTimer(Click, UpdateType.Immediate);

    /// <summary>Shows <paramref name="amount"/> in the currency format.</summary>
    public void SetPrice(BigNumber amount) => Price?.Text = amount.ToCurrencyFormat();

    /// <summary>Makes the button interactable or not.</summary>
    public void SetInteractivity(bool value) => Button?.Interactable = value;

    /// <summary>Buys at once and starts the repeats.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        _isFirstReClick = true;
        Click();
    }

    /// <summary>Ends the repeats.</summary>
    public void OnPointerUp(PointerEventData eventData) => ReClickTimer.Stop();

    protected override void OnCreate() => _ = ReClickTimer;

    protected override void OnEnable()
    {
        _windowManager = Game.WindowManager;
        if (_windowManager is not null)
        {
            _windowManager.OpenWindowEvent += OnWindowOpened;
        }
    }

    protected override void OnDisable()
    {
        if (_windowManager is not null)
        {
            _windowManager.OpenWindowEvent -= OnWindowOpened;
            _windowManager = null;
        }

        ReClickTimer.Stop();
    }

    protected override void OnUpdate() => ReClickTimer.Tick(GameTime.DeltaTime);

    private void OnWindowOpened(Window window) => ReClickTimer.Stop();

    private void Click()
    {
        ReClickTimer.Run(_isFirstReClick ? ReClickFirstDelaySec : ReClickDelaySec);
        _isFirstReClick = false;
        ClickEvent?.Invoke();
    }
}
