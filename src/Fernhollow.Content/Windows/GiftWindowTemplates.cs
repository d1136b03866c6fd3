/*
 * Builds the present windows as scene trees and connects their texts to data. Register maps each
 * path to a builder; the builder adds content to the frame from WindowFrame.Build and fills the
 * window component's fields. Where values come from a context, that component is added to the root
 * first, and bindings on the labels then name its properties, so the labels need no field in the
 * window. Other texts are left to the window itself. Shared helpers make the wide claim buttons,
 * the gold amounts and the bindings.
 */
using Fernhollow.Configs.Tokens;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Merge.Buildings.Goose;
using Fernhollow.Gameplay.Merge.Buildings.TokenGenerators;
using Fernhollow.Gameplay.UI.Windows.GiftHouse;
using Fernhollow.Gameplay.UI.Windows.Offers;
using Fernhollow.Gameplay.UI.Windows.Shop;
using Fernhollow.Gameplay.UI.Windows.Unlock;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;
using Quarn.Engine.UIBinding.Bindings.Localization;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The windows of the village's presents built in code: the goose's visit, a token generator's reward, a new
/// animal, the gift house's offer and a proposed special offer.
/// </summary>
public static class GiftWindowTemplates
{
    /// <summary>
    /// Windows and Register both refer to this constant, which keeps the window type and its
    /// template on one path.
    /// </summary>
    public const string GooseWindowPath = "UI/Windows/Goose/GooseWindow";
    public const string TokenGeneratorWindowPath = "UI/Windows/TokenGenerators/TokenGeneratorWindow";
    public const string UnlockAnimalWindowPath = "UI/Windows/Unlock/UnlockAnimalWindow";
    public const string GiftHouseWindowPath = "UI/Windows/GiftHouse/GiftHouseWindow";
    public const string SpecialOfferProposalWindowPath = "UI/Windows/Offers/SpecialOfferProposalWindow";

    /// <summary>The animal's work animations in the unlock window, in playing order.</summary>
    public static readonly IReadOnlyList<string> WorkAnimations = ["work_1", "work_2"];

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<GooseWindow>(GooseWindowPath), WindowPath.Of<TokenGeneratorWindow>(TokenGeneratorWindowPath), WindowPath.Of<UnlockAnimalWindow>(UnlockAnimalWindowPath), WindowPath.Of<GiftHouseWindow>(GiftHouseWindowPath), WindowPath.Of<SpecialOfferProposalWindow>(SpecialOfferProposalWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // Hands over the method itself, not a built tree; a window added to Windows needs its own
        // registration here as well.
        Hearth.Resources.Assets.RegisterTemplate(GooseWindowPath, BuildGooseWindow);
        Hearth.Resources.Assets.RegisterTemplate(TokenGeneratorWindowPath, BuildTokenGeneratorWindow);
        Hearth.Resources.Assets.RegisterTemplate(UnlockAnimalWindowPath, BuildUnlockAnimalWindow);
        Hearth.Resources.Assets.RegisterTemplate(GiftHouseWindowPath, BuildGiftHouseWindow);
        Hearth.Resources.Assets.RegisterTemplate(SpecialOfferProposalWindowPath, BuildSpecialOfferProposalWindow);
    }

    /// <summary>
    /// Builds the picture and timer from the top of the panel and three claim buttons from the
    /// bottom. The context on the root supplies the amounts, multiplier and price, while the timer
    /// and the advert multiplier are plain labels the window receives.
    /// </summary>
    private static SceneObject BuildGooseWindow()
    {
        var (root, panel, window) = WindowFrame.Build<GooseWindow>("Goose Window", 480, 700, "Goose House", out var title);
        // Must come before the buttons, because each binding below stores a reference to this one
        // context.
        var context = root.Object.AddComponent<GooseWindowContext>();
        // LocaleLabels and LocaleKeys are parallel lists: the label at an index takes the key at
        // the same index, so they have to change together.
        window.LocaleLabels = [title];
        window.LocaleKeys = ["building_GooseHouse_name"];
        var picture = panel.Child("Goose").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(180, 180).Image(Color.White, GameArt.Get(SpriteNames.Building(Game.Buildings.GooseHouseID, 1)));
        picture.Get<Image>().PreserveAspect = true;
        // The picture is decoration, so it is taken out of pointer handling.
        picture.Get<Image>().RaycastTarget = false;
        panel.Child("Timer Caption").Within(0f, 1f, 1f, 1f, 28, -310, 28, 276).Caption("Next visit in", size: 22, color: ShellArt.Bark);
        window.RewardTimerText = panel.Child("Timer").Within(0f, 1f, 1f, 1f, 28, -350, 28, 310).Text(string.Empty, size: 28, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();

        // The free gold, the gold for gems and the gold for an advert, from the bottom up.
        window.FreeButton = ClaimButton(panel, "Free Button", 28, "Take", quiet: true, out var free);
        GoldAmount(free, context, nameof(GooseWindowContext.FreeValue));
        window.PayedButton = ClaimButton(panel, "Payed Button", 116, string.Empty, quiet: false, out var payed);
        // The caption that ClaimButton made is reused for the multiplier instead of a fixed text.
        // It is found by name, so "Caption" must stay the same in both places.
        Bind(WindowFrame.Find<Label>(payed, "Caption"), context, nameof(GooseWindowContext.Multiplier), "x{0}");
        // The price uses the right 45 percent of the button, with 16 left free at the edge. This
        // button shows a cost in gems there, so it gets no gold amount.
        var price = payed.Child("Price").Within(0.55f, 0f, 1f, 1f, 0, 0, 16);
        price.Child("Gem").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(40, 40).Image(Color.White, ShellArt.Get(ShellArt.Gem)).Get<Image>().RaycastTarget = false;
        // Starts 46 from the left, past the 40 wide gem with a gap of 6. The label is both kept by
        // the window and bound to the context's price on the next line.
        window.PayedText = price.Child("Amount").Stretch(46).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        Bind(window.PayedText, context, nameof(GooseWindowContext.Price));
        window.DoubleForAdsButton = ClaimButton(panel, "Ads Button", 204, "Advert", quiet: false, out var ads);
        GoldAmount(ads, context, nameof(GooseWindowContext.AdsValue));
        // Runs from 0.26 to 0.42 of the 400 wide button, which is 104 to 168. That lies within the
        // caption's half, so the caption has to stay short. It has no binding; the window gets the
        // label directly.
        window.AdsMultiplier = ads.Child("Ads Multiplier").Within(0.26f, 0f, 0.42f, 1f).Text(string.Empty, size: 24, color: ShellArt.Leaf, style: FontStyle.Bold).Get<Label>();
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>
    /// Uses no context: every changing text, image and button is handed to the window component,
    /// which then owns the display. Title and description are localized components rather than bare
    /// labels, so their keys can be set per building.
    /// </summary>
    private static SceneObject BuildTokenGeneratorWindow()
    {
        var (root, panel, window) = WindowFrame.Build<TokenGeneratorWindow>("Token Generator Window", 480, 640, string.Empty, out var title);
        window.TitleText = WindowFrame.Localized(title, string.Empty);
        var picture = panel.Child("Building").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(180, 180).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        picture.Get<Image>().RaycastTarget = false;
        window.Image = picture.Get<Image>();
        var description = panel.Child("Description").Within(0f, 1f, 1f, 1f, 28, -340, 28, 280).Text(string.Empty, size: 22, color: ShellArt.Bark);
        window.DescriptionText = WindowFrame.Localized(description.Get<Label>(), string.Empty);
        var rewardText = panel.Child("Reward Text").Within(0f, 1f, 1f, 1f, 28, -390, 28, 344).Text(string.Empty, size: 24, color: ShellArt.Ink);
        // The key comes from the window class, so the template and the window's own code refer to
        // the same constant.
        window.RewardText = WindowFrame.Localized(rewardText.Get<Label>(), TokenGeneratorWindow.ReceiveKey);
        // A row 240 wide for one reward. The icon takes the first 48 and the amount starts at 56,
        // which leaves a gap of 8.
        var reward = panel.Child("Reward").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -400).Size(240, 56);
        var icon = reward.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(48, 48).Image(Color.White);
        icon.Get<Image>().PreserveAspect = true;
        window.RewardImage = icon.Get<Image>();
        window.RewardAmount = reward.Child("Amount").Stretch(56).Text(string.Empty, size: 30, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        // Anchored to the bottom edge: the negative top inset reaches upwards, so the label spans
        // 110 to 170 above it and clears the reward button.
        window.RewardTimerText = panel.Child("Timer").Within(0f, 0f, 1f, 0f, 28, 110, 28, -170).Text(string.Empty, size: 28, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        window.RewardButton = WindowFrame.BottomButton(panel, "Reward Button", "Collect");
        // The close button is needed twice, in the list of hiding buttons and, through the out
        // value, as a field of its own.
        window.HideButtons = [WindowFrame.CloseButton(panel, out var close)];
        window.CloseButton = close;
        // Goes through the enum rather than a fixed list, so a new token type is picked up as soon
        // as its sprite exists.
        foreach (var token in Enum.GetValues<TokenType>())
        {
            // Find may give null where a token has no art. Such a token gets no entry, so code
            // that reads RewardSprites has to expect a missing key.
            if (GameArt.Find(SpriteNames.Token(token)) is { } sprite)
            {
                window.RewardSprites[token] = sprite;
            }
        }

        return root.Object;
    }

    /// <summary>
    /// Shows the animal through a skeleton graphic driven by the context. Name, level and power are
    /// bound labels, and the level also feeds the skeleton binding, so one property affects both
    /// the text and the animal.
    /// </summary>
    private static SceneObject BuildUnlockAnimalWindow()
    {
        var (root, panel, window) = WindowFrame.Build<UnlockAnimalWindow>("Unlock Animal Window", 460, 620, "New animal", out _);
        var context = root.Object.AddComponent<UnlockAnimalContext>();
        var animal = panel.Child("Animal").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -100).Size(240, 260);
        var graphic = animal.Object.AddComponent<SkeletonGraphic>();
        graphic.PixelsPerUnit = 100f;
        graphic.RaycastTarget = false;
        // The binding sits on the same object as the graphic and reads from the context on the
        // root.
        var skeleton = animal.Object.AddComponent<SkeletonAnimationDataBinding>();
        skeleton.ContextComponent = context;
        // The ids are passed by position, skeleton data first and level second; nameof makes a
        // renamed property fail to compile instead of failing to bind.
        skeleton.SetPropertiesIds(new PropertyID(nameof(UnlockAnimalContext.SkeletonData)), new PropertyID(nameof(UnlockAnimalContext.Level)));
        // The link also runs the other way: the context gets the graphic and the animation names,
        // so it can address the animation directly.
        context.SkeletonGraphic = graphic;
        // The spread copies the names into a new collection, so the context does not share the
        // static list. Their order is kept.
        context.WorkAnimationNames = [.. WorkAnimations];
        Bind(panel.Child("Name").Within(0f, 1f, 1f, 1f, 28, -420, 28, 370).Text(string.Empty, size: 30, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>(), context, nameof(UnlockAnimalContext.AnimalName));
        BindLocalized(panel.Child("Level").Within(0f, 1f, 1f, 1f, 28, -464, 28, 424).Text(string.Empty, size: 24, color: ShellArt.Bark).Get<Label>(), context, nameof(UnlockAnimalContext.Level), "building_level");
        BindLocalized(panel.Child("Power").Within(0f, 1f, 1f, 1f, 28, -508, 28, 468).Text(string.Empty, size: 24, color: ShellArt.Bark).Get<Label>(), context, nameof(UnlockAnimalContext.Power), "ui_power_value");
        // Both the close button and the OK button only dismiss the window, so both go into the
        // same list.
        window.HideButtons = [WindowFrame.CloseButton(panel, out _), WindowFrame.BottomButton(panel, "OK Button", "OK")];
        return root.Object;
    }

    /// <summary>
    /// A smaller relative of the goose window: two claim buttons instead of three, and both show
    /// gold taken from the context.
    /// </summary>
    private static SceneObject BuildGiftHouseWindow()
    {
        var (root, panel, window) = WindowFrame.Build<GiftHouseWindow>("Gift House Window", 460, 520, "Gift House", out var title);
        var context = root.Object.AddComponent<GiftHouseContext>();
        window.LocaleLabels = [title];
        window.LocaleKeys = ["building_GiftHouse_name"];
        var picture = panel.Child("Gift House").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -90).Size(160, 160).Image(Color.White, GameArt.Get(SpriteNames.Building(Game.Buildings.GiftHouseID, 1)));
        picture.Get<Image>().PreserveAspect = true;
        picture.Get<Image>().RaycastTarget = false;
        window.FreeButton = ClaimButton(panel, "Free Button", 28, "Take", quiet: true, out var free);
        GoldAmount(free, context, nameof(GiftHouseContext.FreeValue));
        window.PayedButton = ClaimButton(panel, "Payed Button", 116, "More", quiet: false, out var payed);
        // The second button shows an amount of gold like the first, only from another property, so
        // the same helper serves both.
        GoldAmount(payed, context, nameof(GiftHouseContext.PayedValue));
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    private static SceneObject BuildSpecialOfferProposalWindow()
    {
        var (root, panel, window) = WindowFrame.Build<SpecialOfferProposalWindow>("Special Offer Proposal Window", 460, 640, "Special offer", out _);
        // Placed on the root, above the offer container, so that it is a parent context to
        // whatever is put inside.
        root.Object.AddComponent<SpecialOfferPopupContext>();
        // An empty container for the offer's own content. Its insets keep 90 free at the top for
        // the title and 120 at the bottom for the button, which leaves 404 x 430 of the 460 x 640
        // panel.
        window.SpecialPrefabRoot = panel.Child("Offer").Within(0f, 0f, 1f, 1f, 28, 120, 28, 90).Object.Transform;
        window.PurchaseButton = WindowFrame.BottomButton(panel, "Purchase Button", "Buy");
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>A wide claim button at <paramref name="y"/> from the panel's bottom with a caption on its left.</summary>
    private static Button ClaimButton(UINode panel, string name, float y, string caption, bool quiet, out UINode node)
    {
        panel.SoftButton(name, string.Empty, out var button, quiet, n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, y).Size(400, 76));
        // The caller gets this node to add an amount or a price, while the returned button goes
        // into the window's field.
        node = new UINode(button.SceneObject, ShellTheme.Theme);
        // The caption keeps to the left half, with 20 free at the edge, so the right side is open
        // for what the caller adds.
        node.Child("Caption").Within(0f, 0f, 0.5f, 1f, 20).Caption(caption, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold);
        return button;
    }

    /// <summary>A gold amount on the right of <paramref name="button"/>, bound to the context's <paramref name="property"/>.</summary>
    private static void GoldAmount(UINode button, Component context, string property)
    {
        // On a 400 wide button the amount ends at 0.8, or 320. The coin starts at 0.82, or 328,
        // and is 40 wide. Right alignment keeps the digits next to the coin however long the
        // number is.
        var amount = button.Child("Amount").Within(0.4f, 0f, 0.8f, 1f).Text(string.Empty, size: 26, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Right, style: FontStyle.Bold);
        button.Child("Coin").Within(0.82f, 0.5f, 0.82f, 0.5f).Pivot(0f, 0.5f).Size(40, 40).Image(Color.White, ShellArt.Get(ShellArt.Coin)).Get<Image>().RaycastTarget = false;
        Bind(amount.Get<Label>(), context, property);
    }

    /// <summary>Shows the context's property <paramref name="property"/> on <paramref name="label"/>.</summary>
    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="label"/> with the context's <paramref name="property"/> as its parameter.</summary>
    private static void BindLocalized(Label label, Component context, string property, string key)
    {
        // The key gives the sentence and the binding added next gives the value to insert, so a
        // label needs both parts.
        WindowFrame.Localized(label, key);
        var binding = label.SceneObject.AddComponent<LocalizedTextParameterBinding>();
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID(property);
    }

    /// <summary>
    /// Adds a text binding that reads the named property from the context. The default format shows
    /// the value alone, while "x{0}" turns a value of 3 into "x3".
    /// </summary>
    private static void Bind(Label label, Component context, string property, string format = "{0}")
    {
        var binding = label.SceneObject.AddComponent<TextBinding>();
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID(property);
        binding.Format = format;
    }
}
