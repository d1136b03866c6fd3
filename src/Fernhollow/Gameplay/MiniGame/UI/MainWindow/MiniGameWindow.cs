using System.Globalization;
using System.Numerics;
using Fernhollow.Atlas;
using Fernhollow.Configs.MiniGame.Ingredients;
using Fernhollow.Core.Pools;
using Fernhollow.Gameplay.MiniGame.Models;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Logger;
using Fernhollow.Sound;
using Fernhollow.Utils.Extensions;
using Hearth.Platform;
using Hearth.Randomness;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.Tasks;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Gameplay.MiniGame.UI.MainWindow;

/// <summary>
/// The kitchen: the dish's ingredients as a row of buttons (the pantry), a stack of slot rows (one per guess, the
/// newest at the bottom), the attempts with their recovery and the cook. Each click costs an attempt and flies the
/// ingredient into the first free slot; a full row is judged slot by slot by the manager, right ingredients stay
/// for the next row, and an all-right row is cooked and handed to the manager for sale. A row that repeats the
/// previous one is not judged: its ingredients fly back and its attempts come back.
/// </summary>
/// <remarks>
/// The state of an unfinished dish survives closing the window, for as long as the scene lives. Every flow runs
/// on the main thread, awaited step after step; the input blocker is on while one runs.
/// </remarks>
public sealed class MiniGameWindow : DataWindow<MiniGameWindow.Data>
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MiniGameWindow));

    private readonly List<IngredientSlotUI> _slots = [];
    private readonly Dictionary<string, CompletedIngredient> _completedIngredients = [];
    private readonly List<PreviousIngredient> _prevIngredients = [];
    private readonly Dictionary<int, (Tween Shake, Vector3 Position)> _shakes = [];
    private SerializableComponentPool<IngredientSlotHolderUI>? _slotsHolderPool;
    private SerializableComponentPool<IngredientSlotUI>? _slotPool;
    private SerializableComponentPool<IngredientUI>? _ingredientPool;
    private MiniGameWindowAnimation _animation = new();
    private IMiniGameLevelDish? _levelDish;
    private IMiniGameLevel? _level;
    private IMiniGameManagerActions? _managerActions;
    private bool _isContentRebuilt;
    private bool _isSameIngredients;
    private bool _isDishCompleted;
    private int _movedIngredientsCount;
    private string? _dishID;
    private bool _isSubscribed;
    private int _runningFlows;
    private int _shownRecoverySecond = int.MinValue;

    /// <summary>The cooked dish's picture, hidden until served; set by the template.</summary>
    public Image? DishImage { get; set; }

    /// <summary>Where the served dish rests; set by the template.</summary>
    public Transform? DishPoint { get; set; }

    /// <summary>The pot: where ingredients fly when cooking and the dish starts; set by the template.</summary>
    public Transform? PotPoint { get; set; }

    /// <summary>Holds the rows; set by the template.</summary>
    public ScrollView? SlotsScroll { get; set; }

    /// <summary>The rows' layout container, the parent of the rows; set by the template.</summary>
    public RectTransform? SlotsLayoutRectTransform { get; set; }

    /// <summary>Lays out the rows; its top padding puts a single row at the bottom of the view. Set by the template.</summary>
    public LayoutGroup? SlotsLayoutGroup { get; set; }

    /// <summary>The pantry, the parent of the ingredient buttons; set by the template.</summary>
    public LayoutGroup? IngredientsLayoutGroup { get; set; }

    /// <summary>A row's template; set by the template.</summary>
    public IngredientSlotHolderUI? SlotsHolderTemplate { get; set; }

    /// <summary>A slot's template; set by the template.</summary>
    public IngredientSlotUI? SlotTemplate { get; set; }

    /// <summary>An ingredient button's template; set by the template.</summary>
    public IngredientUI? IngredientTemplate { get; set; }

    /// <summary>"{0}/{1}": the attempts and the most recovery gives; set by the template.</summary>
    public Label? AttemptsText { get; set; }

    /// <summary>When active, takes every click on the window; set by the template.</summary>
    public SceneObject? InputBlocker { get; set; }

    /// <summary>"+{0}": the attempts one recovery gives; set by the template.</summary>
    public Label? RecoveryText { get; set; }

    /// <summary>The time to the next recovery; set by the template.</summary>
    public Label? RecoveryTime { get; set; }

    /// <summary>The first visit's lesson; set by the template.</summary>
    public MiniGameWindowTutorial? Tutorial { get; set; }

    /// <summary>Opens the dish list; set by the template.</summary>
    public Button? DishesInfoButton { get; set; }

    /// <summary>The stains; each slot gets one at random. Set by the template.</summary>
    public Sprite[] SpotSprites { get; set; } = [];

    /// <summary>The cook; set by the template.</summary>
    public SkeletonGraphic? CookGraphic { get; set; }

    /// <summary>The window's motions and the cook's animation names; set by the template.</summary>
    public MiniGameWindowAnimation Animation
    {
        get => _animation;
        set => _animation = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Where the dishes' pictures are found by name; set by the template.</summary>
    public ISpriteSource? Sprites { get; set; }

    /// <summary>The slots of the current row, in row order.</summary>
    public IReadOnlyList<IngredientSlotUI> Slots => _slots;

    /// <summary>The pantry's buttons that are shown, in sibling order.</summary>
    public IEnumerable<IngredientUI> PantryIngredients =>
        IngredientsLayoutGroup is { } pantry ? PantryChildren(pantry.Transform) : [];

    /// <summary>The number of rows on screen.</summary>
    public int RowCount => _slotsHolderPool?.ComponentsCount ?? 0;

    /// <summary>The id of the dish shown.</summary>
    public string? DishID => _dishID;

    /// <summary>Whether the dish shown has been cooked.</summary>
    public bool IsDishCompleted => _isDishCompleted;

    /// <summary>Whether no flow of the window runs.</summary>
    public bool IsIdle => _runningFlows == 0 && InputBlocker is not { IsActive: true } && _movedIngredientsCount == 0;

    public override void PostInstantiate()
    {
        // The template's own parts were copied with the window: the pools and the cook are this copy's.
        _animation = _animation.CopyWith(CookGraphic);
        _slotsHolderPool = SlotsHolderTemplate is { } row ? new(row, SlotsLayoutRectTransform?.Transform) : null;
        _slotPool = SlotTemplate is { } slot ? new(slot, SlotsLayoutRectTransform?.Transform) : null;
        _ingredientPool = IngredientTemplate is { } ingredient ? new(ingredient, IngredientsLayoutGroup?.Transform) : null;
    }

    public override void Init(ref Data data)
    {
        Init(data.Dish);
        Tutorial?.Init(data.HintManager);
        _level = data.Attempts;
        _managerActions = data.ManagerActions;
        if (RecoveryText is { } recovery)
        {
            recovery.Text = string.Format(CultureInfo.CurrentCulture, "+{0}", _level.RecoveryValue);
        }
    }

    /// <summary>Shows the next dish after a sale: a new pantry and rows, entering as on a show.</summary>
    public async Task ShowNextDish(IMiniGameLevelDish dish)
    {
        Init(dish);
        _isContentRebuilt = false;
        await Track(ShowContent());
    }

    protected override void OnShow()
    {
        base.OnShow();
        Track(ShowAsync()).Forget();
    }

    protected override void OnHide() => Unsubscribe();

    protected override void OnUpdate()
    {
        if (_level is null || RecoveryTime is not { } label)
        {
            return;
        }

        var timer = _level.RecoveryTimer;
        var second = (int)MathF.Ceiling(timer.RemainingSec);
        if (second != _shownRecoverySecond)
        {
            _shownRecoverySecond = second;
            label.Text = timer.ToString() ?? string.Empty;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }

    private async Task ShowAsync()
    {
        _animation.PlayGreetingAnimation();
        await ShowContent();
        if (Tutorial is { } tutorial)
        {
            await tutorial.ProcessAction(MiniGameWindowTutorial.ActionType.ShowWindow);
        }

        if (IsShow && !_isSubscribed && _level is not null)
        {
            _isSubscribed = true;
            _level.AvailableAttempts.ChangeEvent += AvailableAttemptsChanged;
            if (DishesInfoButton is { } button)
            {
                button.Clicked += DishesInfoButtonHandler;
            }
        }
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        if (_level is not null)
        {
            _level.AvailableAttempts.ChangeEvent -= AvailableAttemptsChanged;
        }

        if (DishesInfoButton is { } button)
        {
            button.Clicked -= DishesInfoButtonHandler;
        }
    }

    private void Init(IMiniGameLevelDish dish)
    {
        ArgumentNullException.ThrowIfNull(dish);
        if (_dishID != dish.Config.ID || _isDishCompleted)
        {
            _levelDish = dish;
            _dishID = dish.Config.ID;
            _isDishCompleted = false;
            _completedIngredients.Clear();
            _prevIngredients.Clear();
            _ingredientPool?.Release();
            _slotPool?.Release();
            _slotsHolderPool?.Release();
            PrepareIngredients();
        }

        if (DishImage is { } image)
        {
            image.Sprite = Sprites?.GetSprite(dish.Config.Sprite);
            image.SetActive(false);
        }

        if (SlotsScroll is { } scroll)
        {
            scroll.Vertical = false;
        }
    }

    /// <summary>Starts a new row: fresh slots, the right ingredients already in place, buttons for the others.</summary>
    private void PrepareIngredients()
    {
        SetPantryLayout(true);
        _isSameIngredients = true;
        _slots.Clear();
        if (_levelDish is null || _slotsHolderPool is null || _slotPool is null || _ingredientPool is null)
        {
            return;
        }

        var isNewDish = _prevIngredients.Count == 0;
        var row = _slotsHolderPool.Get();
        row.Transform.MoveToLast();
        foreach (var config in _levelDish.Ingredients)
        {
            var slot = _slotPool.Get();
            slot.Init(SpotSprites.Length == 0 ? null : SpotSprites[GlobalRandom.Range(0, SpotSprites.Length)]);
            _slots.Add(slot);
            if (isNewDish)
            {
                _prevIngredients.Add(new PreviousIngredient(null, Vector3.Zero));
            }

            slot.Transform.SetParent(row.Content, false);
            slot.Transform.MoveToLast();
            if (_completedIngredients.ContainsKey(config.ID))
            {
                continue;
            }

            var button = TakeIngredient(config);
            button.SetInteractivity(true);
            button.Transform.SetParent(IngredientsLayoutGroup?.Transform, false);
            button.Transform.MoveToFirst();
        }

        foreach (var completed in _completedIngredients.Values)
        {
            var button = TakeIngredient(completed.Config);
            button.ResetAnchors();
            button.SetInteractivity(false);
            var slot = _slots[completed.SlotIndex];
            button.Transform.SetParent(slot.Transform, false);
            slot.Ingredient = button;
            slot.ChangeState(true);
            slot.ApplyState();
        }
    }

    private IngredientUI TakeIngredient(MiniGameIngredientConfig config)
    {
        var button = _ingredientPool!.Get();
        button.Transform.LocalScale = Vector3.One;
        button.Init(config, IngredientClickHandler);
        return button;
    }

    private async Task ShowContent()
    {
        UpdateAttempts();
        await Rebuild();
        await ShowIngredients();
    }

    private async Task Rebuild()
    {
        if (!_isContentRebuilt)
        {
            await WaitingRebuilding();
            if (SlotsLayoutRectTransform is { } content)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(content);
            }

            if (SlotsLayoutGroup is { } group && SlotsScroll is { } scroll && SlotsHolderTemplate is { } row)
            {
                var padding = group.Padding;
                var top = (int)(scroll.ViewRect.Rect.Height - row.SceneObject.GetOrAddComponent<RectTransform>().Rect.Height);
                group.Padding = padding with { Top = top };
            }

            _isContentRebuilt = true;
        }

        if (SlotsScroll is { } view)
        {
            view.VerticalNormalizedPosition = 0f;
        }
    }

    // The pantry settles out of sight for a frame, so its entrance starts from the laid-out places.
    private async Task WaitingRebuilding()
    {
        var pantry = IngredientsLayoutGroup?.Transform;
        var shift = new Vector3(0f, Application.ScreenHeight, 0f);
        if (pantry is not null)
        {
            pantry.Position -= shift;
        }

        await Awaits.NextFrame();
        if (pantry is not null && IsAlive(pantry))
        {
            pantry.Position += shift;
        }
    }

    private async Task ShowIngredients()
    {
        if (IngredientsLayoutGroup is not { } pantry)
        {
            return;
        }

        pantry.Enabled = false;
        SetBlocked(true);
        var children = pantry.Transform;
        Tween last = default;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i);
            if (child.SceneObject.IsActive)
            {
                last = _animation.ShowIngredient(child, new Vector3(child.Position.X, pantry.Transform.Position.Y, 0f), i);
            }
        }

        PlaySound(SoundIDs.MiniGameShowingIngredients);
        await last;
        pantry.Enabled = true;
        SetBlocked(false);
    }

    private void IngredientClickHandler(IngredientUI ingredient) => Track(ClickAsync(ingredient)).Forget();

    // Counts a flow while it runs, so the window can tell when it is idle.
    private async Task Track(Task flow)
    {
        _runningFlows++;
        try
        {
            await flow;
        }
        finally
        {
            _runningFlows--;
        }
    }

    private async Task ClickAsync(IngredientUI ingredient)
    {
        if (_level is null || _managerActions is null)
        {
            return;
        }

        if (_level.AvailableAttempts.Value == 0)
        {
            _managerActions.NotEnoughAttempts();
            return;
        }

        var (slot, isAllSlotsUsed) = TryUseSlot(ingredient);
        if (slot is null)
        {
            Log.AddField("Dish ID", _dishID).AddField("Ingredient ID", ingredient.Config.ID).Error("Slot not found");
            return;
        }

        PlaySound(SoundIDs.MiniGameIngredientSelection);
        _level.SubtractAttempts(1);
        if (SlotsScroll is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 0f;
            scroll.Vertical = false;
        }

        SetPantryLayout(false);
        SetBlocked(true);
        await ProcessTutorial(MiniGameWindowTutorial.ActionType.IngredientClick);
        await MoveIngredientToSlot(ingredient, slot);
        if (isAllSlotsUsed)
        {
            if (_isSameIngredients)
            {
                var count = await MoveIngredientsBack();
                _level.AddAttempts(count);
                await ProcessTutorial(MiniGameWindowTutorial.ActionType.SameIngredients);
            }
            else
            {
                await ProcessTutorial(MiniGameWindowTutorial.ActionType.StartCheckDish);
                await CheckDish();
                await ProcessTutorial(MiniGameWindowTutorial.ActionType.FinishCheckDish);
            }
        }

        if (SlotsScroll is { } rows)
        {
            rows.Vertical = RowCount > 1 && _movedIngredientsCount == 0;
        }

        SetBlocked(false);
    }

    /// <summary>The first free slot for <paramref name="ingredient"/>, and whether it fills the row; (null, true) when the row is full.</summary>
    public (IngredientSlotUI? Slot, bool IsAllSlotsUsed) TryUseSlot(IngredientUI ingredient)
    {
        ArgumentNullException.ThrowIfNull(ingredient);
        IngredientSlotUI? found = null;
        var isAllSlotsUsed = true;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (found is null && slot.Ingredient is null)
            {
                found = slot;
                _isSameIngredients = _isSameIngredients && _prevIngredients[i].ID == ingredient.Config.ID;
                _prevIngredients[i] = new PreviousIngredient(ingredient.Config.ID, ingredient.Transform.Position);
            }
            else
            {
                isAllSlotsUsed = isAllSlotsUsed && slot.Ingredient is not null;
            }
        }

        return (found, isAllSlotsUsed);
    }

    private async Task MoveIngredientToSlot(IngredientUI ingredient, IngredientSlotUI slot)
    {
        _movedIngredientsCount++;
        ingredient.SetInteractivity(false);
        slot.Ingredient = ingredient;
        var flight = _animation.MoveToTarget(ingredient.Transform, slot.Transform.Position, _animation.IngredientSelectDuration, _animation.IngredientSelectScaleMultiplier);
        ingredient.Transform.MoveToLast();
        await flight;
        ingredient.Transform.SetParent(slot.Transform, true);
        _movedIngredientsCount--;
    }

    private async Task<int> MoveIngredientsBack()
    {
        var moved = new List<IngredientSlotUI>(_slots.Count);
        Sequence last = default;
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.IsCompleted || slot.Ingredient is not { } button)
            {
                continue;
            }

            button.Transform.SetParent(IngredientsLayoutGroup?.Transform, true);
            last = _animation.MoveToTarget(button.Transform, _prevIngredients[i].Position, _animation.IngredientSelectDuration, _animation.IngredientSelectScaleMultiplier);
            moved.Add(slot);
        }

        await last;
        foreach (var slot in moved)
        {
            slot.Ingredient?.SetInteractivity(true);
            slot.Ingredient = null;
        }

        return moved.Count;
    }

    private async Task CheckDish()
    {
        if (await CheckIngredients())
        {
            await CompleteDish();
            return;
        }

        _animation.PlayWrongDishAnimation();
        PrepareIngredients();
        await WaitingRebuilding();
        var scroll = SlotsScroll is { } view ? _animation.MoveScroll(view).AsTask() : Task.CompletedTask;
        await Task.WhenAll(ShowIngredients(), scroll);
    }

    private async Task<bool> CheckIngredients()
    {
        _shakes.Clear();
        for (var i = 0; i < _slots.Count; i++)
        {
            if (!_slots[i].IsCompleted && _slots[i].Ingredient is { } button)
            {
                var position = button.Transform.LocalPosition;
                _shakes[i] = (_animation.ShakeIngredient(button.Transform), position);
            }
        }

        if (_managerActions is not null)
        {
            await _managerActions.CheckIngredients(_slots);
        }

        await Awaits.Seconds(_animation.IngredientsWaitingCheckDelay);
        var all = true;
        foreach (var (index, (shake, position)) in _shakes)
        {
            await Awaits.Seconds(_animation.IngredientCheckDelay);
            shake.Kill();
            if (_slots[index].Ingredient is { } button)
            {
                button.Transform.LocalPosition = position;
            }

            all = CheckIngredient(index) && all;
        }

        _shakes.Clear();
        return all;
    }

    private bool CheckIngredient(int index)
    {
        var slot = _slots[index];
        slot.ApplyState();
        Tutorial?.CheckSlot(slot);
        if (slot.IsCompleted && slot.Ingredient is { } right)
        {
            PlaySound(SoundIDs.MiniGameRightIngredient);
            _completedIngredients[right.Config.ID] = new CompletedIngredient(right.Config, index);
            return true;
        }

        PlaySound(SoundIDs.MiniGameWrongIngredient);
        if (slot.Ingredient is { } wrong)
        {
            _ingredientPool?.Release(wrong);
        }

        slot.Ingredient = null;
        return false;
    }

    private async Task CompleteDish()
    {
        PlaySound(SoundIDs.MiniGameMovingIngredients);
        var pot = PotPoint?.Position ?? Vector3.Zero;
        Sequence last = default;
        foreach (var slot in _slots)
        {
            if (slot.Ingredient is not { } button)
            {
                continue;
            }

            last = _animation.MoveToTarget(button.Transform, pot, _animation.IngredientSelectDuration, _animation.IngredientSelectScaleMultiplier);
            button.Transform.SetParent(IngredientsLayoutGroup?.Transform, true);
        }

        await last;
        foreach (var slot in _slots)
        {
            if (slot.Ingredient is { } button)
            {
                _ingredientPool?.Release(button);
            }

            slot.Ingredient = null;
        }

        Game.SoundManager?.PlayLoopSound(SoundIDs.MiniGameCookingDish, 0f);
        var cooking = _animation.PlayCookingAnimation();
        await Task.WhenAll(StopCookingSoundAfter(cooking * 0.5f), Awaits.Seconds(cooking));
        if (DishImage is { } dish)
        {
            dish.Transform.Position = pot;
            var serve = _animation.MoveToTarget(dish.Transform, DishPoint?.Position ?? pot, _animation.DishShowDuration, _animation.DishShowScaleMultiplier);
            _animation.PlayCompletionAnimation();
            dish.SetActive(true);
            await serve;
        }

        PlaySound(SoundIDs.MiniGameCompletionDish);
        _isDishCompleted = true;
        _managerActions?.CompleteDish();
    }

    private static async Task StopCookingSoundAfter(float seconds)
    {
        await Awaits.Seconds(seconds);
        Game.SoundManager?.StopAll();
    }

    private void AvailableAttemptsChanged(int value, int oldValue) => UpdateAttempts();

    private void DishesInfoButtonHandler()
    {
        if (_level is null || _managerActions is null)
        {
            return;
        }

        var data = new MiniGameDishesInfoWindow.Data(_level.DishConfigs, _managerActions.GetDishGoldPrice);
        Game.WindowManager?.ShowWindow<MiniGameDishesInfoWindow, MiniGameDishesInfoWindow.Data>(ref data);
    }

    private void UpdateAttempts()
    {
        if (AttemptsText is { } text && _level is not null)
        {
            text.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", _level.AvailableAttempts.Value, _level.MaxAttempts);
        }
    }

    private Task ProcessTutorial(MiniGameWindowTutorial.ActionType action) => Tutorial?.ProcessAction(action) ?? Task.CompletedTask;

    private void SetPantryLayout(bool isEnabled)
    {
        if (IngredientsLayoutGroup is { } pantry)
        {
            pantry.Enabled = isEnabled;
        }
    }

    private void SetBlocked(bool isBlocked)
    {
        if (InputBlocker is { } blocker)
        {
            blocker.IsActive = isBlocked;
        }
    }

    private static IEnumerable<IngredientUI> PantryChildren(Transform pantry)
    {
        for (var i = 0; i < pantry.ChildCount; i++)
        {
            if (pantry.GetChild(i).SceneObject is { IsActive: true } child && child.GetComponent<IngredientUI>() is { } ingredient)
            {
                yield return ingredient;
            }
        }
    }

    private static void PlaySound(string id) => Game.SoundManager?.PlaySound(id, 1f);

    /// <summary>What the manager opens the kitchen with.</summary>
    public readonly record struct Data(IMiniGameLevelDish Dish, IMiniGameLevel Attempts, IHintManager? HintManager, IMiniGameManagerActions ManagerActions);

    /// <summary>An ingredient found right in this dish, and its slot.</summary>
    public readonly record struct CompletedIngredient(MiniGameIngredientConfig Config, int SlotIndex);

    /// <summary>The ingredient last placed at a slot index and where its button stood when clicked; no id while none was.</summary>
    public readonly record struct PreviousIngredient(string? ID, Vector3 Position);
}
