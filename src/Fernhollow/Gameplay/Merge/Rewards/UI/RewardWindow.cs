using System.Numerics;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.AutoBattle;
using Fernhollow.Gameplay.AutoBattle.Windows;
using Fernhollow.Gameplay.Merge.Rewards.Models;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth;
using Hearth.Scenes;
using Hearth.Tasks;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn;

namespace Fernhollow.Gameplay.Merge.Rewards.UI;

/// <summary>
/// Presents a chest: the closed chest appears, a tap opens it and moves it up, the rewards slide in one after
/// another from the right, pause in the middle and leave to the left, then stand together with a close control.
/// Newly found pets follow, one new-pet window each, and the caller's completion source is completed after them.
/// </summary>
/// <remarks>One instance, reused: closed, opened by a tap, hidden. The records it shows are its own.</remarks>
public sealed class RewardWindow : DataWindow<RewardWindow.Data>
{
    /// <summary>The sound played as the chest opens.</summary>
    public const string OpeningSound = "OpeningChest";

    /// <summary>The room, in the window's units, kept above and under the risen chest.</summary>
    private const float ChestGap = 8f;

    /// <summary>The least share of its size the risen chest shrinks to.</summary>
    private const float MinChestScale = 0.3f;

    private readonly List<RewardUI> _rewards = new(5);
    private readonly List<IPetConfig> _newCardsToShow = [];
    private readonly Dictionary<RewardType, ComponentPool<RewardUI>> _rewardPools = [];
    private TaskCompletionSource<bool>? _windowCompletionSource;
    private Window? _newPetWindow;
    private Vector3 _chestLocalPosition;
    private Vector3 _chestLocalScale = Vector3.One;
    private Sequence _sequence;
    private bool _isShowingNewCards;

    /// <summary>Shows one pet and gives the window it is shown in; null shows it in the game's new-pet window.</summary>
    public static Func<IPetConfig, Window?>? NewPetShower { get => S.NewPetShower; set => S.NewPetShower = value; }

    /// <summary>The item templates, one per reward kind (each template's <see cref="RewardUI.Type"/>).</summary>
    public RewardUI[] RewardPrefabs { get; set; } = [];

    /// <summary>The window's rectangle, for the slide positions.</summary>
    public RectTransform? WindowRect { get; set; }

    /// <summary>The title.</summary>
    public Label? Title { get; set; }

    /// <summary>The subtitle.</summary>
    public Label? Subtitle { get; set; }

    /// <summary>The button over the chest.</summary>
    public Button? ChestButton { get; set; }

    /// <summary>The close control, shown once the chest has opened.</summary>
    public SceneObject? CloseControl { get; set; }

    /// <summary>The chest.</summary>
    public ChestLookView? Chest { get; set; }

    /// <summary>The titles' fade group.</summary>
    public CanvasGroup? TitleGroup { get; set; }

    /// <summary>The chest button's fade group.</summary>
    public CanvasGroup? ChestButtonGroup { get; set; }

    /// <summary>The rewards' fade group.</summary>
    public CanvasGroup? RewardsGroup { get; set; }

    /// <summary>The layout that holds the reward items.</summary>
    public LayoutGroup? RewardsLayout { get; set; }

    /// <summary>How the closed chest appears.</summary>
    public RewardWindowShowChestAnimationParams ShowChestAnimationParams { get; } = new();

    /// <summary>How the chest opens.</summary>
    public RewardWindowOpenChestAnimationParams OpenChestAnimationParams { get; } = new();

    /// <summary>The items shown, in order.</summary>
    public IReadOnlyList<RewardUI> Items => _rewards;

    /// <summary>The rewards of the current opening.</summary>
    public IReadOnlyList<IReward> ShownRewards { get; private set; } = [];

    /// <summary>Whether the chest has been tapped open.</summary>
    public bool IsChestOpened { get; private set; }

    /// <summary>Pets still to show.</summary>
    public int NewCardsLeft => _newCardsToShow.Count;

    /// <inheritdoc />
    public override void PostInstantiate()
    {
        base.PostInstantiate();
        var parent = RewardsLayout?.Transform;
        foreach (var template in RewardPrefabs)
        {
            template.SceneObject.IsActive = false;
            _rewardPools[template.Type] = new ComponentPool<RewardUI>(template, parent);
        }

        if (Chest is not null)
        {
            _chestLocalPosition = Chest.Transform.LocalPosition;
            _chestLocalScale = Chest.Transform.LocalScale;
        }
    }

    /// <summary>The top of the rewards' row at the end, in the window's units: its box's or its tallest item's.</summary>
    private float RewardsRowTop()
    {
        if (RewardsLayout is null || RectTransform.Of(RewardsLayout.SceneObject) is not { } row)
        {
            return 0f;
        }

        var half = row.Rect.YMax;
        foreach (var reward in _rewards)
        {
            half = MathF.Max(half, (reward.Rect?.Height ?? 0f) / 2f);
        }

        return row.Transform.LocalPosition.Y + (half * row.Transform.LocalScale.Y);
    }

    /// <inheritdoc />
    public override void Init(ref Data data)
    {
        Chest?.SetLook(data.DataAsset);
        _windowCompletionSource = data.WindowCompletionSource;
        ShownRewards = data.Rewards ?? [];
        ReleaseItems();
        foreach (var reward in ShownRewards)
        {
            if (!_rewardPools.TryGetValue(reward.Type, out var pool))
            {
                LogUtil.LogError(S.Log, "The reward window has no item for " + reward.Type + " rewards.");
                continue;
            }

            var item = pool.Get();
            item.Init(reward);
            _rewards.Add(item);
        }

        _newCardsToShow.Clear();
        _isShowingNewCards = false;
        if (data.NewPetCards is { } pets)
        {
            _newCardsToShow.AddRange(pets);
            ChestButton?.Clicked -= ShowNewCards;
            ChestButton?.Clicked += ShowNewCards;
            _isShowingNewCards = true;
        }

        InitState(false);
    }

    /// <summary>The chest tap: shows the next new pet, or completes the caller's completion source when none is left.</summary>
    public void ShowNewCards()
    {
        if (_newCardsToShow.Count == 0)
        {
            Complete();
            return;
        }

        ShowNextPet();
    }

    /// <summary>The chest tap: opens the chest and lets the rewards pass.</summary>
    public void OpenChestHandler()
    {
        InitState(true);
        PlayOpening();
    }

    /// <summary>The new-pet window hid: the next pet, or completion after the last.</summary>
    public void HideNewCardHandler(Window window)
    {
        if (_newCardsToShow.Count > 0)
        {
            ShowNextPet();
            return;
        }

        window?.HideEvent -= HideNewCardHandler;
        _newPetWindow = null;
        Complete();
    }

    /// <inheritdoc />
    protected override void OnShow()
    {
        base.OnShow();
        PlayAppearing();
        if (!_isShowingNewCards && _windowCompletionSource is not null)
        {
            // Without new pets the chest tap itself completes the caller's wait.
            ChestButton?.Clicked += Complete;
        }

        ChestButton?.Clicked += OpenChestHandler;
    }

    /// <inheritdoc />
    protected override void OnHide()
    {
        base.OnHide();
        ChestButton?.Clicked -= OpenChestHandler;
        ChestButton?.Clicked -= ShowNewCards;
        ChestButton?.Clicked -= Complete;
        _sequence.Kill();
        ReleaseItems();
        Chest?.Clear();
    }

    private void InitState(bool isChestOpened)
    {
        IsChestOpened = isChestOpened;
        Title.SetLocalizedText((isChestOpened ? "rewardWindowTitle" : "rewardWindowChestTitle").GetLocalization());
        Subtitle.SetLocalizedText((isChestOpened ? "rewardWindowSubtitle" : "rewardWindowChestSubtitle").GetLocalization());
        ChestButton?.SceneObject.IsActive = !isChestOpened;
        RewardsLayout?.SceneObject.IsActive = isChestOpened;
    }

    private void PlayAppearing()
    {
        var p = ShowChestAnimationParams;
        TitleGroup?.Alpha = 0f;
        ChestButtonGroup?.Alpha = 0f;
        ChestButton?.Interactable = false;
        CloseControl?.IsActive = false;
        Chest?.SetState(p.StartAnimationName);
        if (Chest is not null)
        {
            Chest.Transform.LocalPosition = _chestLocalPosition;
            Chest.Transform.LocalScale = _chestLocalScale;
        }

        _sequence.Kill();
        _sequence = Tweens.Sequence();
        _sequence.AppendCallback(() => Chest?.SetState(p.LoopAnimationName));
        if (TitleGroup is not null)
        {
            _sequence.Append(TitleGroup.FadeTo(1f, p.TitleFadeDuration));
        }

        if (ChestButtonGroup is not null)
        {
            _sequence.Append(ChestButtonGroup.FadeTo(1f, p.ChestButtonFadeDuration));
        }

        _sequence.AppendCallback(() => ChestButton?.Interactable = true);
        _sequence.SetDelay(p.StartAnimationDuration);
    }

    private void PlayOpening()
    {
        var p = OpenChestAnimationParams;
        TitleGroup?.Alpha = 0f;
        if (RewardsLayout is not null)
        {
            RewardsLayout.Enabled = false;
            RewardsLayout.Transform.LocalScale *= p.RewardShowScale;
        }

        Chest?.SetState(p.StartAnimationName);
        var rect = WindowRect?.Rect ?? default;
        _sequence.Kill();
        _sequence = Tweens.Sequence();
        _sequence.AppendCallback(() => Chest?.SetState(p.LoopAnimationName));
        if (Chest is not null)
        {
            // The opened chest rises into the room between the titles and the rewards' row they end in, shrunk to
            // fit there when it is short (a wide window), so that its lid covers neither the subtitle nor a reward.
            var at = _chestLocalPosition;
            var endY = (rect.YMax / 2f) + p.ChestEndPositionAdditionY;
            var scale = p.ChestScale;
            if (TitleGroup is not null && RectTransform.Of(TitleGroup.SceneObject) is { } titles && RectTransform.Of(Chest.SceneObject) is { } chestRect)
            {
                var titlesBottom = titles.Transform.LocalPosition.Y + titles.Rect.YMin;
                var rewardsTop = RewardsRowTop();
                var height = chestRect.Rect.Height * _chestLocalScale.Y;
                var room = titlesBottom - rewardsTop - (2f * ChestGap);
                scale = Math.Clamp(room / height, MinChestScale, p.ChestScale);
                endY = (titlesBottom + rewardsTop) / 2f;
            }

            var end = new Vector3(at.X, endY, at.Z);
            _sequence.Append(Chest.Transform.LocalMoveTo(end, p.ChestMoveDuration));
            _sequence.Insert(0f, Chest.Transform.ScaleTo(_chestLocalScale * scale, p.ChestMoveDuration));
        }

        var times = p.RewardEntryTimes(_rewards.Count);
        for (var i = 0; i < _rewards.Count; i++)
        {
            var item = _rewards[i].Transform;
            var width = _rewards[i].Rect?.Width ?? 0f;
            item.LocalPosition = new Vector3(rect.Width + rect.XMin + width, p.RewardShowPositionY, 0f);
            _sequence.Insert(times[i], item.LocalMoveXTo(0f, p.RewardMoveDuration));
            _sequence.Insert(times[i] + p.RewardMoveDuration, item.LocalMoveXTo(rect.XMin - width, p.RewardMoveDuration).SetDelay(p.RewardShowDelay));
        }

        _sequence.AppendCallback(() => RewardsGroup?.Alpha = 0f);
        _sequence.AppendCallback(() =>
        {
            CloseControl?.IsActive = true;
            if (RewardsLayout is not null)
            {
                RewardsLayout.Enabled = true;
                RewardsLayout.Transform.LocalScale = Vector3.One;
            }
        });
        if (TitleGroup is not null)
        {
            _sequence.Append(TitleGroup.FadeTo(1f, p.TitleFadeDuration));
        }

        if (RewardsGroup is not null)
        {
            _sequence.Append(RewardsGroup.FadeTo(1f, p.RewardsFadeDuration));
        }

        _sequence.SetDelay(p.StartAnimationDuration);
        PlaySoundLater(p.SoundDelay).Forget();
    }

    private static async Task PlaySoundLater(float delay)
    {
        await Awaits.Seconds(delay, unscaled: true);
        Game.SoundManager?.PlaySound(OpeningSound, 1f);
    }

    private void ShowNextPet()
    {
        var pet = _newCardsToShow[0];
        _newCardsToShow.RemoveAt(0);
        var window = NewPetShower is { } shower ? shower(pet) : ShowInNewPetWindow(pet);
        if (window is null)
        {
            // Without a new-pet window the pets are skipped, and the caller still hears the end.
            _newCardsToShow.Clear();
            Complete();
            return;
        }

        if (!ReferenceEquals(window, _newPetWindow))
        {
            _newPetWindow?.HideEvent -= HideNewCardHandler;
            _newPetWindow = window;
            window.HideEvent += HideNewCardHandler;
        }
    }

    private static Window? ShowInNewPetWindow(IPetConfig pet)
    {
        if (Game.WindowManager is not { } windows || windows.GetWindow<NewPetWindow>() is not { } window)
        {
            return null;
        }

        var data = new NewPetWindow.Data { PetConfig = pet };
        windows.ShowWindow<NewPetWindow, NewPetWindow.Data>(ref data);
        return window;
    }

    private void Complete()
    {
        var source = _windowCompletionSource;
        _windowCompletionSource = null;
        source?.TrySetResult(true);
    }

    private void ReleaseItems()
    {
        foreach (var item in _rewards)
        {
            if (IsAlive(item) && _rewardPools.TryGetValue(item.Type, out var pool))
            {
                pool.Release(item);
            }
        }

        _rewards.Clear();
    }

    /// <summary>What one opening shows.</summary>
    public struct Data
    {
        /// <summary>The chest's look.</summary>
        public string? DataAsset;

        /// <summary>The rewards, in the order they pass; the window owns these records.</summary>
        public IReadOnlyList<IReward>? Rewards;

        /// <summary>The pets found newly by this chest, one new-pet window each; or null.</summary>
        public IReadOnlyList<IPetConfig>? NewPetCards;

        /// <summary>Completed with true once the chest and every new pet have been shown; or null.</summary>
        public TaskCompletionSource<bool>? WindowCompletionSource;
    }

    private static readonly EngineLocal<ShowerState> ShowerStateLocal = new(static () => new());

    private static ShowerState S => ShowerStateLocal.Value;

    private sealed class ShowerState
    {
        public readonly ILogMessenger Log = LogUtil.CreateMessenger(typeof(RewardWindow));

        public Func<IPetConfig, Window?>? NewPetShower;
    }
}
