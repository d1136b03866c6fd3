/*
 * Builds the two windows' object trees and wires them to their data, leaving the spinning and
 * claiming to the components it attaches. Register hands one build method per path to the asset
 * registry. Each build method starts from a WindowFrame, adds a context component to the root, and
 * uses Bind to tie texts, visibility and clickability to that context's properties by name. The
 * wheel's build method also creates one DailySpinWheelController and passes it to the popup and
 * confetti helpers, which store their finished nodes in its fields. The popup's prize reads from
 * that controller, while the sectors read from the context's segment list.
 */
using Fernhollow.Ads;
using Fernhollow.Configs.DailySpin;
using Fernhollow.Configs.Merge.Rewards;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.FortuneWheel;
using Fernhollow.Gameplay.Merge.DailySpin;
using Fernhollow.Gameplay.UI.Components;
using Fernhollow.Gameplay.UI.Windows.DailySpin;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings;
using Quarn.Engine.UIBinding.Bindings.Conditions;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The daily wheel's windows built in code: the wheel (eight sectors round a hub, the pointer on top, the spin
/// buttons below and the prize popup over it all) and the small reward window.
/// </summary>
public static class DailySpinWindowTemplates
{
    /// <summary>
    /// Both paths are used twice, in Register and in Paths, so a further window has to be added to
    /// both.
    /// </summary>
    public const string DailySpinWindowPath = "UI/Windows/DailySpin/DailySpinWindow";
    public const string DailySpinRewardWindowPath = "UI/Windows/DailySpin/DailySpinRewardWindow";

    /// <summary>The wheel's diameter in the window.</summary>
    public const float WheelSize = 400f;

    /// <summary>The sectors' colours by prize kind.</summary>
    public static readonly IReadOnlyList<DailySpinWheelController.PieceFeatures> Pieces =
    [
        new() { RewardCategory = ItemType.Coins, BackgroundColor = new Color32(250, 206, 90, 255) },
        new() { RewardCategory = ItemType.Gems, BackgroundColor = new Color32(120, 190, 240, 255) },
        new() { RewardCategory = ItemType.Chest, BackgroundColor = new Color32(214, 120, 170, 255) },
    ];

    /// <summary>The templates' paths, in the order the window manager creates the windows.</summary>
    public static readonly IReadOnlyList<string> Paths = [DailySpinWindowPath, DailySpinRewardWindowPath];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // The build methods are passed as delegates, so nothing is constructed by this call
        // itself.
        Hearth.Resources.Assets.RegisterTemplate(DailySpinWindowPath, BuildDailySpinWindow);
        Hearth.Resources.Assets.RegisterTemplate(DailySpinRewardWindowPath, BuildRewardWindow);
    }

    /// <summary>
    /// Creates the context and the controller before the widgets, because bindings and helpers take
    /// references to them. The free and close buttons must exist before the tutorial at the end,
    /// which points at both.
    /// </summary>
    private static SceneObject BuildDailySpinWindow()
    {
        var (root, panel, window) = WindowFrame.Build<DailySpinWindow>("Daily Spin Window", 520, 900, "Wheel of Fortune", out var title);
        window.LocaleLabels = [title];
        window.LocaleKeys = ["building_WheelHouse_name"];
        // Every binding on this window outside the sectors and the popup reads from this one
        // component.
        var context = root.Object.AddComponent<DailySpinContext>();
        // Kept in a variable because it is needed twice: here to hide the window and later by the
        // tutorial.
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];

        // The wheel: the turning part (sectors, rim, hub), the pointer above it.
        var wheelArea = panel.Child("Wheel Area").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -100).Size(WheelSize + 40, WheelSize + 60);
        var controller = wheelArea.Object.AddComponent<DailySpinWheelController>();
        // The pivot is the middle, so a turn goes round the hub. The centre lies 400 / 2 + 10 =
        // 210 above the area's bottom edge, which puts the wheel's lower edge at 10 and its upper
        // edge at 410.
        var wheel = wheelArea.Child("Wheel").Anchor(0.5f, 0f).Pivot(0.5f, 0.5f).Position(0, (WheelSize / 2f) + 10).Size(WheelSize, WheelSize);
        // This layer is created before Sectors so that it is drawn beneath it. Both are children
        // of the wheel and turn with it.
        var backgrounds = wheel.Child("Backgrounds").Stretch();
        var sectors = wheel.Child("Sectors").Stretch();
        // The count comes from the manager, but BuildSector steps by a fixed 45 degrees, which
        // closes the circle at eight sectors. A different count needs a different step there.
        for (var i = 0; i < DailySpinManager.SectorCount; i++)
        {
            BuildSector(backgrounds, sectors, i);
        }

        // The list is bound on the node whose children are the sectors just built, so its items go
        // to existing objects. Each sector's own bindings then read from the
        // DynamicContextBehaviour that BuildSector put on it.
        sectors.Add<MapToExistingItemGenerator>();
        sectors.Add<ListBinding>(b => Bind(b, context, nameof(DailySpinContext.Segments)));
        wheel.Child("Rim").Stretch().Image(Color.White, WheelArt.Get(WheelArt.Rim)).Get<Image>().RaycastTarget = false;
        wheel.Child("Hub").Anchor(0.5f, 0.5f).Size(84, 84).Image(Color.White, WheelArt.Get(WheelArt.Hub)).Get<Image>().RaycastTarget = false;
        // The pointer is a child of the area, not of the wheel, so it stays still while the wheel
        // turns. Its pivot sits at height 410, the wheel's upper edge; of its 72 units, 0.85
        // (about 61) reach down over the sectors and about 11 stand above.
        var pointer = wheelArea.Child("Pointer").Anchor(0.5f, 0f).Pivot(0.5f, 0.85f).Position(0, WheelSize + 10).Size(54, 72).Image(Color.White, WheelArt.Get(WheelArt.Pointer));
        pointer.Get<Image>().RaycastTarget = false;
        pointer.Object.AddComponent<Stopper>();
        controller.WheelParent = wheel.Object;
        controller.SectorsParent = sectors.Object.Transform;
        // The spread gives the controller a collection of its own instead of the shared static
        // list.
        controller.PiecesOfWheel = [.. Pieces];
        window.WheelController = controller;

        // Below the wheel: the free spin, or the paid one with its price and the free spin's countdown.
        var free = WindowFrame.BottomButton(panel, "Free Button", "Spin for free");
        // BottomButton returns only the button, so its object is wrapped in a node again to reach
        // the sizing and binding calls.
        var freeNode = new UINode(free.SceneObject, ShellTheme.Theme).Size(280, 76);
        LocalizeCaption(free, "dailySpin_free");
        // The paid button binds the same property with Invert set, so one of the two shows at a
        // time.
        freeNode.Add<VisibilityBoolBinding>(b => Bind(b, context, nameof(DailySpinContext.IsFree)));
        // Inverted, because the property is true during a spin, which is just when the button must
        // not be clickable.
        free.SceneObject.AddComponent<InteractableBoolBinding>().Invert = true;
        Bind(free.SceneObject.GetComponent<InteractableBoolBinding>()!, context, nameof(DailySpinContext.IsSpinning));
        window.FreeButton = free;

        panel.SoftButton("Paid Button", string.Empty, out var paid, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 28).Size(280, 76));
        var paidNode = new UINode(paid.SceneObject, ShellTheme.Theme);
        // Looked up before the new labels are added, so it can only find the button's own caption.
        // That one is hidden to make room for caption, gem and price; if there is none, the
        // assignment is skipped.
        var caption = paidNode.Object.GetComponentInChildren<Label>();
        caption?.SceneObject.IsActive = false;
        paidNode.Child("Spin Caption").Within(0f, 0f, 0.6f, 1f, 12).Text("Spin", size: 30, color: ShellArt.Cream, style: FontStyle.Bold);
        WindowFrame.Localized(WindowFrame.Find<Label>(paidNode, "Spin Caption"), "dailySpin_spin");
        paidNode.Child("Gem").Anchor(0.6f, 0.5f).Pivot(0f, 0.5f).Size(40, 40).Image(Color.White, ShellArt.Get(ShellArt.Gem)).Get<Image>().PreserveAspect = true;
        // On the 280 wide button the 0.6 mark is at 168. The gem fills 168 to 208 and the price
        // starts at 168 + 46 = 214, just clear of it. The "1" only stands until the binding
        // supplies the cost.
        paidNode.Child("Cost").Within(0.6f, 0f, 1f, 1f, 46).Text("1", size: 30, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, context, nameof(DailySpinContext.SpinCost)));
        window.SpinCostText = WindowFrame.Find<Label>(paidNode, "Cost");
        paidNode.Add<VisibilityBoolBinding>(b =>
        {
            Bind(b, context, nameof(DailySpinContext.IsFree));
            b.Invert = true;
        });
        paid.SceneObject.AddComponent<InteractableBoolBinding>().Invert = true;
        Bind(paid.SceneObject.GetComponent<InteractableBoolBinding>()!, context, nameof(DailySpinContext.IsSpinning));
        window.PaidButton = paid;

        // Sits in the gap between the paid button, which spans heights 28 to 104, and the ad
        // button, which starts at 166. It is hidden while a free spin is available, as the
        // countdown has no meaning then.
        var waiting = panel.Child("Free Spin Waiting").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 112).Size(460, 40);
        waiting.Add<VisibilityBoolBinding>(b =>
        {
            Bind(b, context, nameof(DailySpinContext.IsFree));
            b.Invert = true;
        });
        waiting.Child("Caption").Within(0f, 0f, 0.55f, 1f).Text("Free spin in", size: 22, color: ShellArt.Bark, horizontal: HorizontalTextAlignment.Right);
        WindowFrame.Localized(WindowFrame.Find<Label>(waiting, "Caption"), "dailySpin_nextFree");
        waiting.Child("Time").Within(0.55f, 0f, 1f, 1f, 10).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, context, nameof(DailySpinContext.FreeSpinWaitingTime)));

        // The ad spin, offered only where an ad provider can show ads.
        panel.SoftButton("Ads Button", "Spin for an ad", out var ads, quiet: true, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 166).Size(280, 60));
        LocalizeCaption(ads, "dailySpin_ads");
        ads.SceneObject.AddComponent<AdOffer>();
        var adsNode = new UINode(ads.SceneObject, ShellTheme.Theme);
        adsNode.Child("Timer").Anchor(0.5f, 0f).Pivot(0.5f, 1f).Position(0, -4).Size(240, 28).Text(string.Empty, size: 18, color: ShellArt.Bark)
            .Add<VisibilityBoolBinding>(b => Bind(b, context, nameof(DailySpinContext.CanShowTimer)));
        window.TimerText = WindowFrame.Find<Label>(adsNode, "Timer");
        window.AdsButton = ads;

        // Built after the buttons, so the popup is a later child of the panel and covers them; the
        // confetti comes later still and is drawn over the popup.
        BuildPopup(panel, controller);
        BuildConfetti(panel, controller);

        var tutorial = root.Object.AddComponent<DailySpinWindowTutorial>();
        tutorial.CloseButton = close;
        tutorial.SpinButton = free;
        tutorial.FirstHintLocKey = "dailySpin_hint_first";
        tutorial.SecondHintLocKey = "dailySpin_hint_second";
        window.Tutorial = tutorial;
        return root.Object;
    }

    /// <summary>Sector <paramref name="index"/>: turned so that its point lies in its direction, with the prize's icon and amount near the rim.</summary>
    private static void BuildSector(UINode backgrounds, UINode sectors, int index)
    {
        // The sector art and its children are laid out for the pointer's direction, so that
        // direction is subtracted to turn a direction into a rotation. Neighbours differ by 45
        // degrees: sector 2 is turned 90 further than sector 0.
        var turn = new System.Numerics.Vector3(0f, 0f, DailySpinWheelController.FirstSectorDirection + (45f * index) - DailySpinWheelController.PointerDirection);
        var sector = sectors.Child("Sector " + index).Stretch();
        sector.Object.Transform.LocalEulerAngles = turn;
        // The source for this sector's colour, icon and amount. The background reads it too,
        // although it hangs under another parent.
        var view = sector.Object.AddComponent<DynamicContextBehaviour>();

        // The backgrounds lie under every sector's icon and amount, so no neighbour covers them.
        var background = backgrounds.Child("Background " + index).Stretch().Image(Color.White, WheelArt.Get(WheelArt.Sector))
            .Add<ColorBinding>(b => Bind(b, view, nameof(DailySpinContext.SegmentItemGlimb.Color)));
        // The background does not inherit the sector's rotation, since it is not its child, so the
        // same turn is set on it here.
        background.Object.Transform.LocalEulerAngles = turn;
        background.Get<Image>().RaycastTarget = false;
        // The icon near the rim, the amount nearer the hub, upright and shrunk to the sector's width there, so
        // that neither runs into the other or into a neighbour's at any turn of the wheel.
        var icon = sector.Child("RewardIcon").Anchor(0.5f, 0.5f).Position(0, 156).Size(50, 50);
        // The icons for the three kinds lie on the same spot, and the segment's type decides which
        // one is visible.
        var type = nameof(DailySpinContext.SegmentItemGlimb.Type);
        KindIcon(icon, view, type, ItemType.Coins, ShellArt.Get(ShellArt.Coin));
        KindIcon(icon, view, type, ItemType.Gems, ShellArt.Get(ShellArt.Gem));
        KindIcon(icon, view, type, ItemType.Chest, GameArt.Get(SpriteNames.Chest(RewardSpecialChestType.Basic, SpriteNames.ChestStates[0])));
        var value = sector.Child("Value").Anchor(0.5f, 0.5f).Position(0, 96).Size(72, 26).Text(string.Empty, size: 21, color: ShellArt.Ink, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, view, nameof(DailySpinContext.SegmentItemGlimb.TextValue)));
        value.Get<Label>().WordWrap = false;
        value.Object.AddComponent<KeepUpright>();
    }

    /// <summary>
    /// Adds one image for one prize kind, shown only while the bound property equals that kind.
    /// Callers stack several on the same icon node, and the source may be a sector's view or the
    /// wheel controller.
    /// </summary>
    private static void KindIcon(UINode icon, Component view, string property, ItemType kind, Hearth.Rendering.Sprite sprite)
    {
        var node = icon.Child(kind + " Icon").Stretch().Image(Color.White, sprite);
        node.Get<Image>().PreserveAspect = true;
        node.Get<Image>().RaycastTarget = false;
        node.Add<VisibilityIntBinding>(b =>
        {
            Bind(b, view, property);
            // The comparison works on numbers, so the enum value is cast to float; the bound
            // property has to carry the same numeric value.
            b.CompareValues = new CompareNumberValues(NumericCheck.Equal, [(float)kind]);
        });
    }

    /// <summary>The prize popup: it covers the window while the prize waits for its claim.</summary>
    private static void BuildPopup(UINode panel, DailySpinWheelController controller)
    {
        // Stretched over the whole panel with a translucent dark tint. Unlike the decorative
        // images, its RaycastTarget is left alone, so that it can keep clicks from the buttons
        // beneath.
        var popup = panel.Child("Popup").Stretch().Image(new Color(0.1f, 0.08f, 0.05f, 0.55f));
        var box = popup.Child("Box").Anchor(0.5f, 0.5f).Size(440, 520).Panel();
        box.Child("Caption").Within(0f, 1f, 1f, 1f, 20, -80, 20, 24).Text("You won!", size: 34, color: ShellArt.Ink, style: FontStyle.Bold);
        WindowFrame.Localized(WindowFrame.Find<Label>(box, "Caption"), "dailySpin_won");
        var icon = box.Child("Prize Icon").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -84).Size(90, 90);
        // The prize shown is the controller's current reward, not a sector's segment, so the icons
        // and the value bind to the controller.
        var type = nameof(DailySpinWheelController.CurrentRewardType);
        KindIcon(icon, controller, type, ItemType.Coins, ShellArt.Get(ShellArt.Coin));
        KindIcon(icon, controller, type, ItemType.Gems, ShellArt.Get(ShellArt.Gem));
        box.Child("Prize Value").Within(0f, 1f, 1f, 1f, 20, -236, 20, 180).Text(string.Empty, size: 36, color: ShellArt.Ink, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, controller, nameof(DailySpinWheelController.CurrentRewardValue)));
        var claim = WindowFrame.BottomButton(box, "Claim Button", "Claim", quiet: true);
        LocalizeCaption(claim, "dailySpin_claim");
        controller.ClaimButton = claim;

        // The two optional buttons are stacked above the claim button: the ad claim spans heights
        // 100 to 164 and this one 176 to 244, leaving 12 between them.
        box.SoftButton("Bonus Button", string.Empty, out var bonus, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 176).Size(320, 68));
        var bonusNode = new UINode(bonus.SceneObject, ShellTheme.Theme);
        bonusNode.Object.GetComponentInChildren<Label>()?.SceneObject.IsActive = false;
        bonusNode.Child("Bonus Multiplier").Within(0f, 0f, 0.55f, 1f, 12).Text(string.Empty, size: 24, color: ShellArt.Cream, style: FontStyle.Bold);
        controller.BonusMultiplier = WindowFrame.Localized(WindowFrame.Find<Label>(bonusNode, "Bonus Multiplier"), "dailySpin_bonus");
        controller.BonusButton = WindowFrame.PriceButton(bonus, 0.58f);

        box.SoftButton("Ads Claim Button", string.Empty, out var adsClaim, quiet: true, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 100).Size(320, 64));
        var adsNode = new UINode(adsClaim.SceneObject, ShellTheme.Theme);
        adsNode.Child("Ads Multiplier").Stretch().Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold);
        adsClaim.SceneObject.AddComponent<AdOffer>();
        // This label gets no locale key, unlike the bonus multiplier, so its text stays empty
        // until it is set from elsewhere.
        controller.AdsMultiplier = WindowFrame.Find<Label>(adsNode, "Ads Multiplier");
        controller.AdsButton = adsClaim;
        // Switched off only after its children are built and looked up. The controller holds the
        // object itself, so it can be switched on from there.
        popup.Object.IsActive = false;
        controller.PopupPanel = popup.Object;
    }

    /// <summary>Sparks round the wheel, shown for a moment after a claim.</summary>
    private static void BuildConfetti(UINode panel, DailySpinWheelController controller)
    {
        var confetti = panel.Child("Confetti").Anchor(0.5f, 1f).Position(0, -330).Size(WheelSize, WheelSize);
        // The sparks take their colours from the sectors. Pieces must not be empty, because the
        // remainder by the array's length below would then divide by zero.
        var colours = Pieces.Select(p => p.BackgroundColor).ToArray();
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees make one full circle, while the distance cycles
            // through 150, 180 and 210. Spark 4, for example, lies at 90 degrees and 150 + 1 * 30
            // = 180, straight above the centre. With three colours the cycles coincide, so each
            // colour keeps to one distance.
            var angle = i * MathF.PI / 8f;
            var distance = 150f + (i % 3 * 30f);
            confetti.Child("Spark " + i).Anchor(0.5f, 0.5f).Position(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance).Size(18, 18)
                .Image(colours[i % colours.Length], WheelArt.Get(WheelArt.Spark)).Get<Image>().RaycastTarget = false;
        }

        confetti.Object.IsActive = false;
        controller.ConfettiEffect = confetti.Object;
    }

    /// <summary>
    /// Needs no controller: two labels bound to the reward context carry all the content, and both
    /// start empty until their bindings supply text.
    /// </summary>
    private static SceneObject BuildRewardWindow()
    {
        var (root, panel, window) = WindowFrame.Build<DailySpinRewardWindow>("Daily Spin Reward Window", 440, 360, "Reward", out var title);
        window.LocaleLabels = [title];
        window.LocaleKeys = ["dailySpin_reward_title"];
        var context = root.Object.AddComponent<DailySpinRewardContext>();
        panel.Child("Reward").Within(0f, 1f, 1f, 1f, 28, -160, 28, 96).Text(string.Empty, size: 28, color: ShellArt.Ink)
            .Add<TextBinding>(b => Bind(b, context, nameof(DailySpinRewardContext.Reward)));
        panel.Child("Value").Within(0f, 1f, 1f, 1f, 28, -220, 28, 164).Text(string.Empty, size: 34, color: ShellArt.Ink, style: FontStyle.Bold)
            .Add<TextBinding>(b => Bind(b, context, nameof(DailySpinRewardContext.Value)));
        var ok = WindowFrame.BottomButton(panel, "OK Button", "OK");
        // The OK button and the frame's close button are treated alike, as both only hide the
        // window.
        window.HideButtons = [ok, WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>
    /// Points a binding at a component and a property by name. Callers pass nameof, which checks
    /// the name at compile time and yields only its last part: SegmentItemGlimb.Color becomes
    /// "Color", to be found on the sector's own view.
    /// </summary>
    private static void Bind(Binding binding, Component context, string property)
    {
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID(property);
    }

    /// <summary>
    /// Localizes the label already inside a button, and does nothing when the button has none.
    /// Buttons whose own caption is hidden localize their replacement label directly instead.
    /// </summary>
    private static void LocalizeCaption(Button button, string key)
    {
        if (button.SceneObject.GetComponentInChildren<Label>() is { } label)
        {
            WindowFrame.Localized(label, key);
        }
    }
}
