using System.Globalization;
using System.Numerics;
using Fernhollow.Configs;
using Fernhollow.Configs.Shop;
using Fernhollow.Gameplay.Merge.Buildings;
using Fernhollow.Gameplay.Merge.Shop;
using Fernhollow.Gameplay.Merge.Tutorial.Hints;
using Fernhollow.Gameplay.UI.Components.Tabs;
using Fernhollow.Gameplay.UI.Windows.Base;
using Fernhollow.Utils.Extensions;
using Hearth.Scenes;
using Hearth.Threading;
using Hearth.Timing;
using Hearth.Tweening;
using Hearth.UI;
using Hearth.UI.Widgets;
using Quarn;
using Quarn.Engine;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>
/// The shop: up to two special offers at the top, then the table's sections with their items, each with its price
/// or, while its cool-down runs, the time left. A tap on an entry starts its purchase through the shop's manager.
/// The first opening runs the shop's guided step; the list scrolls by itself to the section it was opened for.
/// Items paid in real money are listed only where the game server takes payments.
/// </summary>
/// <remarks>
/// Sections and offers are rebuilt at every <see cref="Init"/>. The automatic scroll ends when the player moves the
/// list or the window hides. The references are set by the window's template. Main thread only.
/// </remarks>
public sealed class ShopWindow : DataWindowWithContext<ShopWindow.Data, ShopContext>
{
    /// <summary>The most special offers shown at once.</summary>
    public const int MaxSpecials = 2;

    /// <summary>The wait before the automatic scroll, in milliseconds.</summary>
    public const int AutoScrollDelayMs = 220;

    private Data _data;
    private CancellationTokenSource? _autoScrollTokenSource;
    private long _lastSec = -1;
    private bool _isAutoScrolling;

    public ShopWindowTutorial? Tutorial { get; set; }

    public ScrollView? ListScroll { get; set; }

    public TabLayoutUI? TabLayout { get; set; }

    /// <summary>Where the special offers' views are placed.</summary>
    public Transform? SpecialsRoot { get; set; }

    /// <summary>Where the sections' views are placed.</summary>
    public Transform? SectionsRoot { get; set; }

    /// <summary>The template of a special offer's view.</summary>
    public ShopItemView? SpecialTemplate { get; set; }

    /// <summary>The template of a section's view.</summary>
    public ShopSectionView? SectionTemplate { get; set; }

    /// <summary>The template of an item's view.</summary>
    public ShopItemView? ItemTemplate { get; set; }

    /// <summary>The data of the last opening.</summary>
    public Data Current => _data;

    /// <summary>Whether the automatic scroll is under way.</summary>
    public bool IsAutoScrolling => _isAutoScrolling;

    public override void Init(ref Data data)
    {
        _data = data;
        _autoScrollTokenSource?.Cancel();
        _autoScrollTokenSource = new CancellationTokenSource();
        ListScroll?.Content?.AnchoredPosition = Vector2.Zero;
        if (Context is { } context)
        {
            Fill(context, data);
            Rebuild(context);
        }

        TabLayout?.SelectFirstTab();
        _ = AutoScrollAsync(_autoScrollTokenSource.Token);
    }

    /// <summary>The current language's text of a time span, in days, hours and minutes.</summary>
    public static string GetTimeFormatted(TimeSpan span) => ShopTexts.GetTimeFormatted(span);

    /// <summary>The timed update of an entry: whether its cool-down runs and the time left.</summary>
    public static void UpdateTime(ShopContext.ShopItemGlimb glimb, IShopTimers? timers)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        var seconds = timers is null || glimb.Data.Item is not { } item ? 0 : item.AvailableInTime(timers);
        if (seconds <= 0)
        {
            glimb.IsTimed.Value = false;
            return;
        }

        glimb.IsTimed.Value = true;
        glimb.NextTime.Value = GetTimeFormatted(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Runs the timed update of every special offer and every item with a cool-down.</summary>
    public void RefreshTimedEntries()
    {
        if (Context is not { } context)
        {
            return;
        }

        var timers = _data.ShopManager?.Timers;
        foreach (var special in context.Specials)
        {
            UpdateTime(special, timers);
        }

        foreach (var section in context.Sections)
        {
            foreach (var item in section.Items)
            {
                if (item.Data.Item is { Time: > 0 })
                {
                    UpdateTime(item, timers);
                }
            }
        }
    }

    /// <summary>Starts the purchase of a section item.</summary>
    public void OnShopItemClicked(ShopItemView? button, ShopContext.ShopItemGlimb glimb)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        Tutorial?.TryHide(_data.HintManager);
        if (glimb.Data.Section is { } section && glimb.Data.Item is { } item)
        {
            _data.ShopManager?.OpenItem(section, item, glimb.IsOwned.Value, _data.IsFirstWindowOpening);
        }
    }

    /// <summary>Opens the popup of a special offer whose cool-down is over.</summary>
    public void OnShopSpecialItemClicked(ShopItemView? button, ShopContext.SpecialItemGlimb glimb)
    {
        ArgumentNullException.ThrowIfNull(glimb);
        Tutorial?.TryHide(_data.HintManager);
        if (glimb.Data.Item is not SpecialOfferData offer || _data.ShopManager is not { } manager || offer.AvailableInTime(manager.Timers) > 0)
        {
            return;
        }

        ShopManager.Instance?.ShowSpecialOfferPopUp(offer, glimb);
        Game.AnalyticsManager?.CustomEvent("Shop:OpenedItem:" + offer.Name);
    }

    /// <summary>Moves the list to its bottom.</summary>
    public void ScrollToBottom() => ListScroll?.VerticalNormalizedPosition = 0f;

    protected override void OnShow()
    {
        base.OnShow();
        _ = ShowTutorialAsync();
    }

    protected override void OnHide()
    {
        _autoScrollTokenSource?.Cancel();
        _isAutoScrolling = false;
    }

    protected override void OnFixedStep()
    {
        var second = (long)Math.Floor(GameTime.FixedTime);
        if (second > _lastSec)
        {
            _lastSec = second;
            RefreshTimedEntries();
        }
    }

    protected override void OnUpdate()
    {
        if (_isAutoScrolling && ListScroll is { } scroll && EngineUtil.HasAnyVelocity(scroll))
        {
            _autoScrollTokenSource?.Cancel();
            _isAutoScrolling = false;
        }
    }

    private static void Fill(ShopContext context, Data data)
    {
        context.Specials.Clear();
        context.Sections.Clear();
        var manager = data.ShopManager;
        foreach (var section in data.ShopSections ?? [])
        {
            var type = section.TryGetItemType(out var parsed) ? parsed : ShopItemType.Chests;
            if (type == ShopItemType.Special)
            {
                foreach (var offer in AvailableOffers(section, manager).Take(MaxSpecials))
                {
                    var glimb = CreateSpecialGlimb(section, offer, manager);
                    UpdateTime(glimb, manager?.Timers);
                    context.Specials.Add(glimb);
                }

                continue;
            }

            var sectionGlimb = new ShopContext.ShopSectionGlimb();
            sectionGlimb.Name.Value = section.Name;
            sectionGlimb.Type.Value = type;
            var hidden = 0;
            foreach (var item in section.ShopItems)
            {
                if (item is null || item.IsDisabled)
                {
                    continue;
                }

                if (!IsSold(item, manager))
                {
                    hidden++;
                    continue;
                }

                var glimb = new ShopContext.ShopItemGlimb { Data = (section, item) };
                glimb.Name.Value = item.Name;
                glimb.Sprite.Value = item.Name;
                glimb.Price.Value = item.Price.ToCurrencyFormat();
                glimb.Currency.Value = item.Currency;
                glimb.Value.Value = type == ShopItemType.Boosters
                    ? (manager?.CalculateBoosterGold(item) ?? Numerics.BigNumber.Zero).ToCurrencyFormat()
                    : ValueText(item.Value);
                UpdateTime(glimb, manager?.Timers);
                sectionGlimb.Items.Add(glimb);
            }

            // A section whose every item is paid in real money is left out where there are no payments.
            if (hidden == 0 || sectionGlimb.Items.Count > 0)
            {
                context.Sections.Add(sectionGlimb);
            }
        }
    }

    /// <summary>What an item gives, as a plain number; nothing for an item without an amount (a chest).</summary>
    private static string ValueText(int value) => value != 0 ? value.ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>Whether the item can be bought here: real-money items only where the hub takes payments.</summary>
    private static bool IsSold(ShopItemData item, ShopManager? manager) =>
        item.Currency != ShopCurrency.Stars || manager is null || manager.ArePaymentsAvailable;

    private static IEnumerable<SpecialOfferData> AvailableOffers(ShopSectionData section, ShopManager? manager) =>
        section.ShopItems.OfType<SpecialOfferData>().Where(offer => !offer.IsDisabled && IsSold(offer, manager) && (manager is null || offer.IsAvailable(manager.OfferHost)));

    private static ShopContext.SpecialItemGlimb CreateSpecialGlimb(ShopSectionData section, SpecialOfferData offer, ShopManager? manager)
    {
        var shown = manager is null ? new Configs.Shop.SpecialItemGlimb() : offer.CreateGlimb(manager.OfferHost);
        var glimb = new ShopContext.SpecialItemGlimb { Data = (section, offer), Offer = shown };
        glimb.Name.Value = offer.Name;
        glimb.Sprite.Value = offer.Name;
        glimb.Price.Value = offer.Price.ToCurrencyFormat();
        glimb.Currency.Value = offer.Currency;
        glimb.PurchaseLimit.Value = offer.PurchaseLimit;
        glimb.Value.Value = ValueText(offer.Value);
        glimb.Prefab.Value = shown.Prefab;
        return glimb;
    }

    private void Rebuild(ShopContext context)
    {
        if (SpecialsRoot is { } specialsRoot && SpecialTemplate is { } specialTemplate)
        {
            EngineUtil.DestroyAllChildren(specialsRoot);
            foreach (var special in context.Specials)
            {
                var view = EngineUtil.Clone(specialTemplate, specialsRoot, ignorePrefabTransformValues: false);
                view.SceneObject.IsActive = true;
                view.Bind(special, (v, g) => OnShopSpecialItemClicked(v, (ShopContext.SpecialItemGlimb)g));
            }

            specialsRoot.SceneObject.IsActive = context.Specials.Count > 0;
        }

        if (SectionsRoot is not { } sectionsRoot || SectionTemplate is not { } sectionTemplate || ItemTemplate is not { } itemTemplate)
        {
            return;
        }

        EngineUtil.DestroyAllChildren(sectionsRoot);
        foreach (var section in context.Sections)
        {
            var sectionView = EngineUtil.Clone(sectionTemplate, sectionsRoot, ignorePrefabTransformValues: false);
            sectionView.SceneObject.IsActive = true;
            sectionView.Glimb = section;
            sectionView.TitleLabel?.Text = section.Name.Value;
            var itemsRoot = sectionView.ItemsRoot ?? sectionView.Transform;
            foreach (var item in section.Items)
            {
                var view = EngineUtil.Clone(itemTemplate, itemsRoot, ignorePrefabTransformValues: false);
                view.SceneObject.IsActive = true;
                view.Bind(item, OnShopItemClicked);
            }
        }
    }

    private async Task ShowTutorialAsync()
    {
        var tutorial = Tutorial;
        if (Game.Configs?.IsSkippingTutorial ?? GameConfigs.IsTutorialDisabled)
        {
            tutorial?.Enabled = false;
        }
        else if (tutorial is not null)
        {
            await tutorial.TryShow(_data.HintManager);
        }

        Game.AnalyticsManager?.CustomEvent("Shop:Opened");
        if (!GameConfigs.IsTutorialDisabled && tutorial is { Enabled: true })
        {
            await tutorial.TryShow(_data.HintManager);
        }
    }

    private async Task AutoScrollAsync(CancellationToken token)
    {
        _isAutoScrolling = true;
        try
        {
            await FrameTasks.Delay(AutoScrollDelayMs / 1000f, token);
            if (token.IsCancellationRequested || ListScroll is not { } scroll || SectionsRoot is not { } root)
            {
                return;
            }

            var view = FindSectionView(root, _data.ScrollToItems);
            if (view is null)
            {
                return;
            }

            var name = view.Glimb?.Name.Value;
            LogUtil.Log(this, string.Format(CultureInfo.InvariantCulture, "Scrolling to {0}", name));
            if (view.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                await AwaitableTweenExtensions.ScrollVerticallyItemToVisibility(scroll, rect, 0.5f, Ease.InOutCubic, token);
            }

            LogUtil.Log(this, string.Format(CultureInfo.InvariantCulture, "Scrolled to {0}", name));
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            _isAutoScrolling = false;
        }
    }

    private static ShopSectionView? FindSectionView(Transform root, ShopItemType type)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject.GetComponent<ShopSectionView>() is { Glimb: { } glimb } view && glimb.Type.Value == type)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>What the shop shows and who answers its taps.</summary>
    public struct Data
    {
        public IHintManager? HintManager { get; set; }

        /// <summary>The shop table's sections.</summary>
        public IReadOnlyList<ShopSectionData>? ShopSections { get; set; }

        public ShopManager? ShopManager { get; set; }

        public BuildingManager? BuildingManager { get; set; }

        /// <summary>The kind of the section the list scrolls to.</summary>
        public ShopItemType ScrollToItems { get; set; }

        /// <summary>Whether the shop opens for the first time: the first free chest's preview cannot be closed.</summary>
        public bool IsFirstWindowOpening { get; set; }
    }
}
