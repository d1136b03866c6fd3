/*
 * Builds the scene trees of the cooking mini-game's windows and wires them to their window
 * components. Register hands Assets one builder method per path; a builder starts from
 * WindowFrame.Build, adds children to the panel, stores references to them on the window component
 * and returns the root object. Row, slot, ingredient and dish item nodes are built once under an
 * inactive Templates node and given to the window as templates. CookSkeleton defines the
 * animations, and the kitchen builder passes the same name constants to the graphic and to the
 * window's animation settings.
 */
using System.Numerics;
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.MiniGame.UI;
using Fernhollow.Gameplay.MiniGame.UI.Ingredients;
using Fernhollow.Gameplay.MiniGame.UI.MainWindow;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.Skeletal;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Hearth.UI.Widgets;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The kitchen's windows built in code: the kitchen itself (the cook and the pot, the rows of guesses, the pantry,
/// the attempts), the sale of a cooked dish, the pack of extra attempts and the dish list.
/// </summary>
public static class MiniGameWindowTemplates
{
    /// <summary>
    /// Each path is used twice: in Paths, which lists the windows to create, and in Register, which
    /// supplies the builder. A new window needs an entry in both, or its path is listed with no
    /// template behind it.
    /// </summary>
    public const string MiniGameWindowPath = "UI/Windows/MiniGame/MiniGameWindow";
    public const string DishCompletedWindowPath = "UI/Windows/MiniGame/MiniGameDishCompletedWindow";
    public const string BuyAttemptsWindowPath = "UI/Windows/MiniGame/MiniGameBuyAttemptsWindow";
    public const string DishesInfoWindowPath = "UI/Windows/MiniGame/MiniGameDishesInfoWindow";

    /// <summary>The cook's animations.</summary>
    public const string Greeting = "greeting";
    public const string Idle = "idle";
    public const string Checking = "checking";
    public const string Cooking = "cooking";
    public const string Completion = "completion";

    /// <summary>The size of a slot and of an ingredient's button.</summary>
    public const float Cell = 84f;

    /// <summary>The templates' paths, in the order the window manager creates the windows.</summary>
    public static readonly IReadOnlyList<string> Paths = [MiniGameWindowPath, DishCompletedWindowPath, BuyAttemptsWindowPath, DishesInfoWindowPath];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // The builder methods themselves are passed, not finished windows. Each run of a builder
        // makes a new tree, so no scene object is shared between two builds.
        Hearth.Resources.Assets.RegisterTemplate(MiniGameWindowPath, BuildMiniGameWindow);
        Hearth.Resources.Assets.RegisterTemplate(DishCompletedWindowPath, BuildDishCompletedWindow);
        Hearth.Resources.Assets.RegisterTemplate(BuyAttemptsWindowPath, BuildBuyAttemptsWindow);
        Hearth.Resources.Assets.RegisterTemplate(DishesInfoWindowPath, BuildDishesInfoWindow);
    }

    /// <summary>The cook: a body, a head and a hat, with its five animations.</summary>
    public static SkeletonData CookSkeleton()
    {
        // Parts form a chain in which a position is relative to the parent: the head sits 1.1
        // units above the body and the hat 0.78 above the head, so the hat is 1.1 + 0.78 = 1.88
        // units above the body's origin.
        var data = new SkeletonData("cook");
        data.AddPart(new SkeletonPart { Name = "body", Position = new Vector2(0f, 0f) });
        data.AddPart(new SkeletonPart { Name = "head", Parent = "body", Position = new Vector2(0f, 1.1f) });
        data.AddPart(new SkeletonPart { Name = "hat", Parent = "head", Position = new Vector2(0f, 0.78f) });
        // The skin and the motions below refer to parts by these same strings, so renaming a part
        // means changing it in all three places.
        data.DefaultSkin.Set("body", KitchenArt.Get(KitchenArt.CookBody));
        data.DefaultSkin.Set("head", KitchenArt.Get(KitchenArt.CookHead));
        data.DefaultSkin.Set("hat", KitchenArt.Get(KitchenArt.CookHat));
        // The hat's sway is given a phase of 0.2, so it does not move in step with the head it
        // hangs on.
        data.AddAnimation(Idle, 1.4f).Add("body", MotionKind.Squash, 0.03f).Add("head", MotionKind.Sway, 4f).Add("hat", MotionKind.Sway, 6f, phase: 0.2f);
        data.AddAnimation(Greeting, 1f).Add("body", MotionKind.Hop, 0.2f, cycles: 2f).Add("head", MotionKind.Sway, 10f, cycles: 2f);
        data.AddAnimation(Checking, 1f).Add("head", MotionKind.Look, 0.08f, cycles: 2f).Add("body", MotionKind.Sway, 3f, cycles: 2f);
        data.AddAnimation(Cooking, 1.6f).Add("body", MotionKind.Shake, 0.05f, cycles: 6f).Add("head", MotionKind.Bob, 0.05f, cycles: 4f).Add("hat", MotionKind.Sway, 10f, cycles: 4f);
        data.AddAnimation(Completion, 1f).Add("body", MotionKind.Hop, 0.35f, envelope: MotionEnvelope.Burst).Add("head", MotionKind.Pulse, 0.12f, envelope: MotionEnvelope.Burst);
        return data;
    }

    /// <summary>
    /// The bands of the 920-high panel are set by hand. From the top: attempts at 96 to 150,
    /// kitchen at 160 to 400, guesses from 410. From the bottom: the Dishes button at 28 to 92,
    /// pantry at 120 to 226, guesses from 236. The guesses get what is left, 920 - 410 - 236 = 274.
    /// Making one band taller means moving its neighbours, as most gaps are only 10.
    /// </summary>
    private static SceneObject BuildMiniGameWindow()
    {
        var (root, panel, window) = WindowFrame.Build<MiniGameWindow>("Mini Game Window", 520, 920, "Kitchen", out var title);
        // The title label and its text key sit at the same index of these two lists, so an entry
        // added to one needs its partner in the other.
        window.LocaleLabels = [title];
        window.LocaleKeys = ["building_MiniGameHouse_name"];
        window.Sprites = KitchenArt.Sprites;
        window.SpotSprites = [.. KitchenArt.Stains.Select(KitchenArt.Get)];
        var close = WindowFrame.CloseButton(panel, out _);
        window.HideButtons = [close];

        // The attempts: the count, what a recovery gives and when.
        var attempts = panel.Child("Attempts").Within(0f, 1f, 1f, 1f, 28, -150, 28, 96).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        attempts.Child("Attempts Text").Within(0f, 0f, 0.4f, 1f, 16).Text("0/0", size: 28, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold);
        attempts.Child("Recovery Text").Within(0.4f, 0f, 0.6f, 1f).Text("+0", size: 24, color: ShellArt.Leaf, style: FontStyle.Bold);
        attempts.Child("Recovery Time").Within(0.6f, 0f, 1f, 1f, 0, 0, 16).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Right);
        // The labels are looked up by child name, so these strings must match the names given just
        // above.
        window.AttemptsText = WindowFrame.Find<Label>(attempts, "Attempts Text");
        window.RecoveryText = WindowFrame.Find<Label>(attempts, "Recovery Text");
        window.RecoveryTime = WindowFrame.Find<Label>(attempts, "Recovery Time");
        // A bare marker without an image; only its transform is used, as the tutorial's hint
        // position.
        var hintAttempts = panel.Child("Attempts Hint Point").Anchor(0.5f, 1f).Position(0, -300).Size(10, 10);

        // The kitchen: the cook, the pot and where the dish is served.
        var kitchen = panel.Child("Kitchen").Within(0f, 1f, 1f, 1f, 20, -400, 20, 160).Image(Color.White, KitchenArt.Get(KitchenArt.Counter), ImageType.Sliced);
        // The cook stands inside the counter's picture, hat and all, clear of the attempts bar above it.
        var cook = kitchen.Child("Cook").Anchor(0f, 0f).Pivot(0.5f, 0f).Position(76, 10).Size(110, 200);
        var graphic = cook.Object.AddComponent<SkeletonGraphic>();
        graphic.Data = CookSkeleton();
        graphic.StartingAnimation = Idle;
        // At 76 pixels per unit the hat's origin, 1.88 units up, lies about 143 pixels above the
        // body's, which has to fit the 200-high node together with the hat's own picture.
        graphic.PixelsPerUnit = 76f;
        graphic.RaycastTarget = false;
        window.CookGraphic = graphic;
        var pot = kitchen.Child("Pot").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(10, 16).Size(160, 120).Image(Color.White, KitchenArt.Get(KitchenArt.Pot));
        // The cook, the pot and the dish are decoration, so each has its raycast target switched
        // off and does not take pointer input.
        pot.Get<Image>().RaycastTarget = false;
        window.PotPoint = pot.Object.Transform;
        // The point repeats the dish image's anchor, position and size exactly; if the dish is
        // moved, move both, or the point no longer marks where the picture is laid out.
        var dishPoint = kitchen.Child("Dish Point").Anchor(1f, 0.5f).Position(-80, 10).Size(120, 120);
        window.DishPoint = dishPoint.Object.Transform;
        var dish = kitchen.Child("Dish").Anchor(1f, 0.5f).Position(-80, 10).Size(120, 120).Image(Color.White);
        dish.Get<Image>().PreserveAspect = true;
        dish.Get<Image>().RaycastTarget = false;
        window.DishImage = dish.Get<Image>();

        // The rows of guesses, the newest at the bottom.
        panel.ScrollList("Slots Scroll", out var scroll, content => window.SlotsLayoutRectTransform = content.Rect, spacing: 8f, build: n => n.Within(0f, 0f, 1f, 1f, 20, 236, 20, 410).Image(new Color(1f, 1f, 1f, 0.35f)));
        window.SlotsScroll = scroll;
        // Works only because ScrollList runs its content callback before it returns: the callback
        // has by then set SlotsLayoutRectTransform, and the content object already carries the
        // vertical layout group read here.
        window.SlotsLayoutGroup = window.SlotsLayoutRectTransform!.SceneObject.GetComponent<VerticalLayoutGroup>();

        // The pantry.
        var pantry = panel.Child("Pantry").Within(0f, 0f, 1f, 0f, 20, 120, 20, -226)
            .HorizontalLayout(spacing: 12f, alignment: LayoutAlignment.MiddleCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        window.IngredientsLayoutGroup = pantry.Get<HorizontalLayoutGroup>();

        panel.SoftButton("Dishes Button", "Dishes", out var dishes, quiet: true, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 28).Size(200, 64));
        window.DishesInfoButton = dishes;

        // The templates of a row, a slot and an ingredient's button.
        var templates = panel.Child("Templates").Active(false);
        var row = templates.Child("Row").Size(480, Cell + 8).Layout(preferredHeight: Cell + 8)
            .HorizontalLayout(spacing: 12f, alignment: LayoutAlignment.MiddleCenter, controlWidth: true, controlHeight: true, expandWidth: false, expandHeight: false);
        // The row is its own content holder: slots go directly under the node that has the
        // horizontal layout. Its width of 480 takes five slots, 5 × 84 + 4 × 12 = 468, but not
        // six.
        var holder = row.Object.AddComponent<IngredientSlotHolderUI>();
        holder.ContentTransform = row.Object.Transform;
        window.SlotsHolderTemplate = holder;
        // Slot and ingredient templates hang under the same inactive node as the row, so none of
        // them shows in the window itself.
        window.SlotTemplate = BuildSlot(templates);
        window.IngredientTemplate = BuildIngredient(templates);

        // Fully transparent but still an image over the whole root, added after the panel and
        // inactive at first. The window and the tutorial get the same object, so either one
        // switching it affects the other.
        var blocker = root.Child("Input Blocker").Stretch().Image(new Color(0f, 0f, 0f, 0f)).Active(false);
        window.InputBlocker = blocker.Object;
        var tutorial = root.Object.AddComponent<MiniGameWindowTutorial>();
        tutorial.FingerIngredients = pantry.Object.Transform;
        tutorial.FingerAttempts = attempts.Object.Transform;
        tutorial.HintAttempts = hintAttempts.Object.Transform;
        tutorial.InputBlocker = blocker.Object;
        // This is the same button that is listed in the window's HideButtons.
        tutorial.CloseButton = close;
        window.Tutorial = tutorial;
        // Uses the constants CookSkeleton registers its animations under, so the names cannot
        // drift apart.
        window.Animation = new MiniGameWindowAnimation
        {
            GreetingAnimation = Greeting,
            IdleAnimation = Idle,
            CheckingIngredientAnimation = Checking,
            CookingAnimation = Cooking,
            CompletionDishAnimation = Completion,
        };
        return root.Object;
    }

    /// <summary>
    /// Stacks the slot's pictures as children in the order shadow, plate, spot, check mark, and
    /// hands them to the IngredientSlotUI. The preferred size repeats the node's size because the
    /// row's layout group controls its children's width and height.
    /// </summary>
    private static IngredientSlotUI BuildSlot(UINode parent)
    {
        var node = parent.Child("Slot").Size(Cell, Cell).Layout(preferredWidth: Cell, preferredHeight: Cell);
        var slot = node.Object.AddComponent<IngredientSlotUI>();
        var shadow = node.Child("Shadow").Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, -4).Size(Cell * 0.8f, 14).Image(new Color(0.2f, 0.15f, 0.1f, 0.25f));
        var plate = node.Child("Plate").Stretch().Image(Color.White, KitchenArt.Get(KitchenArt.Plate));
        // The first stain is only a starting picture; the window receives the whole set in
        // SpotSprites.
        var spot = node.Child("Spot").Stretch().Image(Color.White, KitchenArt.Get(KitchenArt.Stains[0]));
        // Negative insets make the mark larger than the slot: 84 + 6 + 6 = 96 on each side.
        var done = node.Child("Completed").Stretch(-6, -6, -6, -6).Image(Color.White, KitchenArt.Get(KitchenArt.Check)).Active(false);
        foreach (var image in new[] { shadow, plate, spot, done })
        {
            image.Get<Image>().RaycastTarget = false;
        }

        slot.Shadow = shadow.Get<Image>();
        slot.Plate = plate.Get<Image>();
        slot.Spot = spot.Get<Image>();
        slot.CompletedState = done.Object;
        // Hidden only after its Image has been stored, so a new slot starts with neither spot nor
        // check mark, just the plate and its shadow.
        spot.Active(false);
        return slot;
    }

    /// <summary>
    /// One node carries the picture, the button and the IngredientUI, so the whole 84 by 84 cell is
    /// the click area. Unlike the slot's pictures, this image keeps its raycast target, since the
    /// button relies on it for clicks.
    /// </summary>
    private static IngredientUI BuildIngredient(UINode parent)
    {
        var node = parent.Child("Ingredient").Size(Cell, Cell).Layout(preferredWidth: Cell, preferredHeight: Cell).Image(Color.White);
        node.Get<Image>().PreserveAspect = true;
        var ingredient = node.Object.AddComponent<IngredientUI>();
        var button = node.Object.AddComponent<Button>();
        button.TargetGraphic = node.Get<Image>();

        // A placed ingredient is not clickable but keeps its colours.
        button.Transition = SelectableTransition.None;
        ingredient.Image = node.Get<Image>();
        ingredient.ClickButton = button;
        ingredient.Sprites = KitchenArt.Sprites;
        return ingredient;
    }

    /// <summary>
    /// Stacks the dish and its price from the top and the buttons from the bottom of a 640-high
    /// panel. The price ends at 290 + 56 = 346 from the top and the bonus button starts at 640 -
    /// 272 = 368, which leaves 22 between them.
    /// </summary>
    private static SceneObject BuildDishCompletedWindow()
    {
        var (root, panel, window) = WindowFrame.Build<MiniGameDishCompletedWindow>("Mini Game Dish Completed Window", 480, 640, string.Empty, out var title);
        window.Sprites = KitchenArt.Sprites;
        // The frame's own title label serves as the dish's name, so there is no separate name node
        // to lay out.
        window.DishName = WindowFrame.Localized(title, string.Empty);
        var dish = panel.Child("Dish").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -100).Size(180, 180).Image(Color.White);
        dish.Get<Image>().PreserveAspect = true;
        window.DishImage = dish.Get<Image>();

        var price = panel.Child("Price").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Position(0, -290).Size(360, 56);
        var icon = price.Child("Icon").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(48, 48).Image(Color.White);
        window.SellIcon = icon.Get<Image>();
        var sellText = price.Child("Sell Text").Stretch(56).Text(string.Empty, size: 30, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold);
        window.SellText = WindowFrame.Localized(sellText.Get<Label>(), "minigame_sell_price");

        var sell = WindowFrame.BottomButton(panel, "Sell Button", "Sell", x: 0f, quiet: true);
        window.SellButton = sell;

        panel.SoftButton("Bonus Button", string.Empty, out var bonus, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 200).Size(360, 72));
        // SoftButton returns the button component, so its scene object is wrapped in a new node to
        // let captions be added inside the button.
        var bonusCaption = new UINode(bonus.SceneObject, ShellTheme.Theme);
        // The multiplier ends at 55 percent of the button's width, 198 of 360, which leaves the
        // right side to the price.
        var bonusMultiplier = bonusCaption.Child("Bonus Multiplier").Within(0f, 0f, 0.55f, 1f, 12).Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold);
        window.BonusMultiplier = WindowFrame.Localized(bonusMultiplier.Get<Label>(), "minigame_sell_bonus");
        window.BonusButton = WindowFrame.PriceButton(bonus, 0.6f);

        panel.SoftButton("Ads Button", string.Empty, out var ads, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 116).Size(360, 72));
        var adsCaption = new UINode(ads.SceneObject, ShellTheme.Theme);
        adsCaption.Child("Ads Multiplier").Stretch().Text(string.Empty, size: 26, color: ShellArt.Ink, style: FontStyle.Bold);
        window.AdsMultiplier = WindowFrame.Find<Label>(adsCaption, "Ads Multiplier");
        window.DoubleForAdsButton = ads;
        return root.Object;
    }

    /// <summary>
    /// The attempts pack's texts run down from the top, description at 96 to 200 and recovery at
    /// 210 to 260, while the price button stands 40 above the bottom edge.
    /// </summary>
    private static SceneObject BuildBuyAttemptsWindow()
    {
        var (root, panel, window) = WindowFrame.Build<MiniGameBuyAttemptsWindow>("Mini Game Buy Attempts Window", 460, 440, "Attempts", out var title);
        window.LocaleLabels = [title];
        window.LocaleKeys = ["minigame_buy_attempts_title"];
        var description = panel.Child("Description").Within(0f, 1f, 1f, 1f, 28, -200, 28, 96).Text(string.Empty, size: 26, color: ShellArt.Ink);
        window.Description = WindowFrame.Localized(description.Get<Label>(), "minigame_buy_attempts_description");
        // The label sits in a container of its own, and the window gets both, so the whole line
        // can be switched off apart from changing its text.
        var recovery = panel.Child("Recovery").Within(0f, 1f, 1f, 1f, 28, -260, 28, 210);
        recovery.Child("Recovery Time").Stretch().Text(string.Empty, size: 22, color: ShellArt.Bark);
        window.RecoveryContainer = recovery.Object;
        window.RecoveryTime = WindowFrame.Find<Label>(recovery, "Recovery Time");

        panel.SoftButton("Price Button", string.Empty, out var buy, build: n => n.Anchor(0.5f, 0f).Pivot(0.5f, 0f).Position(0, 40).Size(240, 72));
        window.PriceButton = WindowFrame.PriceButton(buy, 0.2f);
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>
    /// Builds the dish list with an empty content node and a single item template; the rows
    /// themselves are not made here.
    /// </summary>
    private static SceneObject BuildDishesInfoWindow()
    {
        var (root, panel, window) = WindowFrame.Build<MiniGameDishesInfoWindow>("Mini Game Dishes Info Window", 500, 860, string.Empty, out var title);
        window.Title = WindowFrame.Localized(title, "minigame_dishes_title");
        var subtitle = panel.Child("Subtitle").Within(0f, 1f, 1f, 1f, 28, -130, 28, 80).Text(string.Empty, size: 22, color: ShellArt.Bark);
        window.Subtitle = WindowFrame.Localized(subtitle.Get<Label>(), "minigame_dishes_subtitle");
        // The callback hands the scroll's content to the window as the parent for items. The list
        // is 500 - 40 = 460 wide, and padding of 8 on both sides leaves 444 for items of 440.
        panel.ScrollList("Dishes", out _, content => window.ItemsParent = content.Object.Transform, spacing: 8f, padding: new RectPadding(8, 8, 8, 8), build: n => n.Within(0f, 0f, 1f, 1f, 20, 28, 20, 140));
        var templates = panel.Child("Templates").Active(false);
        var item = templates.Child("Dish Item").Size(440, 96).Layout(preferredHeight: 96).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var ui = item.Object.AddComponent<DishesInfoItemUI>();
        ui.Sprites = KitchenArt.Sprites;
        var picture = item.Child("Image").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(12, 0).Size(80, 80).Image(Color.White);
        picture.Get<Image>().PreserveAspect = true;
        ui.Image = picture.Get<Image>();
        // The name starts at 104, past the picture's right edge at 12 + 80 = 92, and ends at 60
        // percent of the row; the price begins at 62 percent, so the two do not overlap.
        ui.Id = item.Child("Name").Within(0f, 0f, 0.6f, 1f, 104).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left).Get<Label>();
        ui.Price = WindowFrame.TokenItem(item.Child("Price").Within(0.62f, 0f, 1f, 1f));
        window.ItemTemplate = ui;
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }
}
