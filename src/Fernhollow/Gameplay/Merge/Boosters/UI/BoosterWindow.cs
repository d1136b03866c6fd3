using Fernhollow.Atlas;
using Fernhollow.Configs.Boosters;
using Fernhollow.Configs.Boosters.Workers;
using Fernhollow.Gameplay.UI.Windows.Base;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.UI.Graphics;
using Quarn.Engine.Localization;

namespace Fernhollow.Gameplay.Merge.Boosters.UI;

/// <summary>
/// Offers one booster in two states side by side: the first (free or basic) and the extra one, each with its
/// duration (for a pack-spawning booster, the number of packs) and its price button. Right after opening, taps are
/// swallowed for <see cref="InputBlockingDelaySec"/> seconds, so an accidental tap buys nothing.
/// </summary>
/// <remarks>The window only reports the choice through the buy callback; whoever opened it pays and closes it.</remarks>
public sealed partial class BoosterWindow : DataWindow<BoosterWindow.Data>
{
    /// <summary>The text key of a pack-spawning state's caption, with one parameter: the number of packs.</summary>
    public const string AutoSpawnKey = "booster_item_button_autospawn";

    private readonly Action _buyHandler;
    private readonly Action _buyExtraHandler;
    private string _id = string.Empty;
    private Action? _closeCallback;
    private Action<string, BoosterState>? _buyCallback;
    private BoosterState _firstStateValue = BoosterState.Basic;
    private int _showCount;

    public BoosterWindow()
    {
        _buyHandler = BuyHandler;
        _buyExtraHandler = BuyExtraHandler;
    }

    public Image? Image { get; set; }

    public LocalizedTextBase? NameText { get; set; }

    public LocalizedTextBase? Description { get; set; }

    public VisualState FirstState { get; set; } = new();

    public VisualState SecondState { get; set; } = new();

    /// <summary>Swallows taps while shown.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>How long taps are swallowed after the window opened, in seconds of game time.</summary>
    public float InputBlockingDelaySec { get; set; } = 0.5f;

    /// <summary>Where the pictures are found by name; <see cref="Game.AtlasManager"/> when not set.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>Whether taps are swallowed right now.</summary>
    public bool IsInputBlocked => InputBlocker is { IsActive: true };

    /// <summary>The state the first button buys.</summary>
    public BoosterState FirstStateValue => _firstStateValue;

    public override void Init(ref Data data)
    {
        var config = data.Config ?? throw new ArgumentException("The booster window needs a booster.", nameof(data));
        _id = config.ID;
        _closeCallback = data.CloseCallback;
        _buyCallback = data.BuyCallback;
        _firstStateValue = data.IsFreeStateAvailable ? BoosterState.Free : BoosterState.Basic;
        if (Image is { } image)
        {
            image.Sprite = Sprites?.GetSprite(config.WindowSprite) ?? Game.AtlasManager?.Get(config.WindowSprite);
        }

        NameText?.Key = config.NameLocKey;
        Description?.Key = config.DescriptionLocKey;
        var delay = config is WorkerPackAutoSpawnBooster spawn ? spawn.DelaySec : 0;
        FirstState.Init(config.GetState(_firstStateValue), delay);
        SecondState.Init(config.GetState(BoosterState.Extra), delay);
    }

    /// <summary>The first button: buys the first state.</summary>
    public void BuyHandler() => BuyBooster(_firstStateValue);

    /// <summary>The second button: buys the extra state.</summary>
    public void BuyExtraHandler() => BuyBooster(BoosterState.Extra);

    /// <summary>Reports the choice of <paramref name="state"/>; nothing while taps are swallowed.</summary>
    public void BuyBooster(BoosterState state)
    {
        if (!IsInputBlocked)
        {
            _buyCallback?.Invoke(_id, state);
        }
    }

    protected override void OnShow()
    {
        base.OnShow();
        BlockInputAsync().Forget();
    }

    protected override void SubscribeWhileShown()
    {
        FirstState.ClickEvent += _buyHandler;
        SecondState.ClickEvent += _buyExtraHandler;
    }

    protected override void UnsubscribeWhileShown()
    {
        FirstState.ClickEvent -= _buyHandler;
        SecondState.ClickEvent -= _buyExtraHandler;
    }

    protected override void OnHide()
    {
        InputBlocker?.IsActive = false;
        _closeCallback?.Invoke();
    }

    private async Task BlockInputAsync()
    {
        if (InputBlocker is not { } blocker)
        {
            return;
        }

        var show = ++_showCount;
        blocker.IsActive = true;
        await Awaits.Seconds(InputBlockingDelaySec);

        // A later opening runs its own delay.
        if (show == _showCount && Hearth.Objects.EngineObject.IsAlive(blocker))
        {
            blocker.IsActive = false;
        }
    }

    /// <summary>What the window is opened with; the callbacks are optional.</summary>
    public readonly record struct Data(BoosterConfig Config, bool IsFreeStateAvailable, Action? CloseCallback, Action<string, BoosterState>? BuyCallback);
}
