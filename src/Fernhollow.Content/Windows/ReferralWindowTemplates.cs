/*
 * Builds the three referral windows in code as scene object trees and registers their build
 * methods under asset paths. A build method gets a root, a panel and a window component from
 * WindowFrame.Build, adds children to the panel and stores those the window needs in the
 * component's fields. The invite and claim windows also carry a ReferralContext on the root, which
 * FriendsList looks up to bind the friends' rows, so the context has to be added before that call.
 * Invite, claim and place rows wait as templates under a switched-off node. PlaceRow,
 * RewardAmount, Bound and Picture build the pieces that repeat.
 */
using Fernhollow.Content.Art;
using Fernhollow.Content.Scenes;
using Fernhollow.Gameplay.Referral.Context;
using Fernhollow.Gameplay.Referral.UI;
using Fernhollow.Gameplay.Referral.UI.Leaderboard;
using Hearth.Mathematics;
using Hearth.Scenes;
using Hearth.UI.Building;
using Hearth.UI.Graphics;
using Hearth.UI.Layout;
using Hearth.UI.RichText;
using Quarn.Engine.UIBinding.Bindings.List;
using Quarn.Engine.UIBinding.Bindings.UI;
using Quarn.Engine.UIBinding.Contexts;
using Quarn.Engine.UIBinding.Properties;

namespace Fernhollow.Content.Windows;

/// <summary>
/// The referral windows: the invite window (the rewards of each kind of friend, the friends' list and count, the
/// invite and leaderboard buttons), the claim window (the waiting rewards, the friends, the claim button) and the
/// friends' leaderboard.
/// </summary>
public static class ReferralWindowTemplates
{
    /// <summary>
    /// The same constant keys the window list and the registration, so a path changed here stays
    /// matched in both.
    /// </summary>
    public const string InviteWindowPath = "UI/Windows/ReferralInviteWindow";

    public const string ClaimWindowPath = "UI/Windows/ReferralClaimWindow";

    public const string LeaderboardWindowPath = "UI/Windows/ReferralLeaderboardWindow";

    /// <summary>The windows and their templates' paths, for the window layer.</summary>
    public static readonly IReadOnlyList<WindowPath> Windows = [WindowPath.Of<ReferralInviteWindow>(InviteWindowPath), WindowPath.Of<ReferralClaimWindow>(ClaimWindowPath), WindowPath.Of<ReferralLeaderboardWindow>(LeaderboardWindowPath)];

    /// <summary>Registers the templates under their paths.</summary>
    public static void Register()
    {
        // Passes the build methods themselves, not finished windows. A window added here needs its
        // entry in Windows too, and the other way round.
        Hearth.Resources.Assets.RegisterTemplate(InviteWindowPath, BuildInviteWindow);
        Hearth.Resources.Assets.RegisterTemplate(ClaimWindowPath, BuildClaimWindow);
        Hearth.Resources.Assets.RegisterTemplate(LeaderboardWindowPath, BuildLeaderboardWindow);
    }

    /// <summary>
    /// Stacks down from the panel's top edge: rewards from 90 to 440, the friends' count from 446
    /// to 490, then the list from 500, which ends 110 above the bottom edge to leave room for the
    /// buttons.
    /// </summary>
    private static SceneObject BuildInviteWindow()
    {
        var (root, panel, window) = WindowFrame.Build<ReferralInviteWindow>("Referral Invite Window", 500, 880, string.Empty, out var title);
        // FriendsList reads this component from the panel's parent without a null check, so it
        // must be on the root before that call.
        root.Object.AddComponent<ReferralContext>();
        WindowFrame.Localized(title, "referral_invite_title");
        // Both vertical anchors lie on the top edge, so -440 puts the lower side 440 below it and
        // 90 the upper side 90 below it. That leaves 350, enough for two rows of 160 and the gap
        // of 8, 328 together.
        var rewards = panel.Child("Rewards").Within(0f, 1f, 1f, 1f, 20, -440, 20, 90).VerticalLayout(spacing: 8f);
        window.RewardsParent = rewards.Object.Transform;
        window.ReferralsText = panel.Child("Friends Count").Within(0f, 1f, 1f, 1f, 28, -490, 28, 446)
            .Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        FriendsList(panel, 500, 110);
        window.CreateInviteLinkButton = WindowFrame.BottomButton(panel, "Invite Button", "Invite", x: -100);
        window.LeaderboardButton = WindowFrame.BottomButton(panel, "Leaderboard Button", "Top", x: 100, quiet: true);

        // The holder is switched off, which hides the row under it while the row's own active flag
        // stays on.
        var templates = panel.Child("Templates").Active(false);
        var row = templates.Child("Invite Row").Size(460, 160).Layout(preferredHeight: 160).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var ui = row.Object.AddComponent<ReferralInviteRewardItemUI>();
        // Anchor and pivot share the top left corner, so the picture spans 12 to 76 from the left
        // and the text can start at 88.
        ui.Image = Picture(row.Child("Image").Anchor(0f, 1f).Pivot(0f, 1f).Position(12, -12).Size(64, 64));
        ui.Text = row.Child("Text").Within(0f, 1f, 1f, 1f, 88, -60, 12, 12).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        var amounts = row.Child("Rewards").Within(0f, 0f, 1f, 0f, 12, 10, 12, -86).HorizontalLayout(spacing: 8f);
        ui.RewardsParent = amounts.Object.Transform;
        // The amount template is a sibling of the Rewards strip, so the strip's layout does not
        // count it. It has its own switched-off flag, because the holder's flag no longer hides it
        // once a row stands elsewhere.
        ui.RewardTemplate = RewardAmount(row.Child("Reward Template").Active(false));
        window.RewardTemplate = ui;
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    private static SceneObject BuildClaimWindow()
    {
        var (root, panel, window) = WindowFrame.Build<ReferralClaimWindow>("Referral Claim Window", 480, 760, string.Empty, out var title);
        root.Object.AddComponent<ReferralContext>();
        WindowFrame.Localized(title, "referral_claim_title");
        // The area is 200 - 90 = 110 high, room for one claim row of 100. The friends' list starts
        // 20 below it.
        var rewards = panel.Child("Rewards").Within(0f, 1f, 1f, 1f, 20, -200, 20, 90).VerticalLayout();
        window.RewardsParent = rewards.Object.Transform;
        FriendsList(panel, 220, 110);
        window.ClaimReferralRewardButton = WindowFrame.BottomButton(panel, "Claim Button", "Claim");

        var templates = panel.Child("Templates").Active(false);
        var row = templates.Child("Claim Row").Size(440, 100).Layout(preferredHeight: 100).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced);
        var ui = row.Object.AddComponent<ReferralClaimRewardItemUI>();
        // Insets of 12 leave 416 of the row's 440 width. Three amounts of 130 with two gaps of 12
        // take 414, so a fourth would not fit at full width.
        var amounts = row.Child("Rewards").Stretch(12, 12, 12, 12).HorizontalLayout(spacing: 12f, alignment: LayoutAlignment.MiddleCenter);
        ui.RewardsParent = amounts.Object.Transform;
        ui.RewardTemplate = RewardAmount(row.Child("Reward Template").Active(false));
        window.RewardTemplate = ui;
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>
    /// Uses no ReferralContext and no bound list: the window component gets a parent and a row
    /// template for the places instead.
    /// </summary>
    private static SceneObject BuildLeaderboardWindow()
    {
        var (root, panel, window) = WindowFrame.Build<ReferralLeaderboardWindow>("Referral Leaderboard Window", 500, 860, string.Empty, out var title);
        WindowFrame.Localized(title, "referral_leaderboard_title");
        // The player's row comes from the same builder as the places but stands outside the scroll
        // list, so it stays put while the list moves. It ends 176 below the top, 14 above the
        // list.
        window.PlayerItem = PlaceRow(panel.Child("Player Row").Within(0f, 1f, 1f, 1f, 20, -176, 20, 92).Image(ShellArt.Cream));
        // Rows belong under the scroll's content node, which is handed out through the callback;
        // the scroll itself is not needed here.
        panel.ScrollList("Places", out _, content => window.RowsParent = content.Object.Transform, spacing: 2f, padding: new RectPadding(4, 4, 4, 4), build: n => n.Within(0f, 0f, 1f, 1f, 20, 110, 20, 190));
        window.InviteButton = WindowFrame.BottomButton(panel, "Invite Button", "Invite");
        var templates = panel.Child("Templates").Active(false);
        window.RowTemplate = PlaceRow(templates.Child("Place Row").Size(440, 70).Layout(preferredHeight: 70));
        window.HideButtons = [WindowFrame.CloseButton(panel, out _)];
        return root.Object;
    }

    /// <summary>The friends' list over the window's context: a scroll list whose rows show each friend's name, score and level.</summary>
    private static void FriendsList(UINode panel, float top, float bottom)
    {
        // Looks one level up, so the panel must be a direct child of the object that holds the
        // ReferralContext.
        var context = panel.Object.Transform.Parent!.SceneObject.GetComponent<ReferralContext>()!;
        // The content callback is left empty because the ListBinding added below to the scroll's
        // object is given the row template and the list to show.
        panel.ScrollList("Friends", out var scroll, _ => { }, spacing: 4f, padding: new RectPadding(4, 4, 4, 4), build: n => n.Within(0f, 0f, 1f, 1f, 20, bottom, 20, top));
        var template = SceneObject.CreateTemplate("Friend Row");
        var row = UIBuilder.For(template, ShellTheme.Theme).Size(440, 56).Layout(preferredHeight: 56).Image(Color.White, ShellArt.Get(ShellArt.Bar), ImageType.Sliced).Add<DynamicContextBehaviour>();
        // One context per row serves its three cells, which differ just in the property they read
        // from it.
        var rowContext = row.Get<DynamicContextBehaviour>();
        // The cells split the width at 0.55 and 0.8: a 440 wide row gives 242, 110 and 88, less a
        // margin of 14 at the outer edges.
        Bound(row.Child("Name").Within(0f, 0f, 0.55f, 1f, 14), rowContext, "Name", HorizontalTextAlignment.Left);
        // The Score cell reads the property League. The three property names are plain strings, so
        // renaming a property does not update them, unlike the nameof used for the list.
        Bound(row.Child("Score").Within(0.55f, 0f, 0.8f, 1f), rowContext, "League", HorizontalTextAlignment.Center);
        Bound(row.Child("Level").Within(0.8f, 0f, 1f, 1f, 0, 0, 14), rowContext, "Level", HorizontalTextAlignment.Right);
        var binding = scroll.SceneObject.AddComponent<ListBinding>();
        binding.ElementPrefab = template;
        binding.ContextComponent = context;
        binding.PropertyID = new PropertyID { Name = nameof(ReferralContext.Referrals) };
    }

    /// <summary>
    /// The dash is the text until the binding writes a value.
    /// </summary>
    private static void Bound(UINode node, DynamicContextBehaviour context, string property, HorizontalTextAlignment alignment) =>
        node.Text("-", size: 22, color: ShellArt.Ink, horizontal: alignment).Add<TextBinding>(b =>
        {
            b.ContextComponent = context;
            b.PropertyID = new PropertyID { Name = property };
        });

    /// <summary>A reward's template: an icon and amount, or a bonus picture and percentage.</summary>
    private static RewardAmountItemUI RewardAmount(UINode node)
    {
        // The size is set twice to the same numbers: Size for the node itself, Layout for a layout
        // group that asks for its preferred size.
        node.Size(130, 56).Layout(preferredWidth: 130, preferredHeight: 56);
        var ui = node.Object.AddComponent<RewardAmountItemUI>();
        var reward = node.Child("Reward").Stretch();
        ui.Price = WindowFrame.TokenItem(reward);
        ui.RewardState = reward.Object;
        // Bonus covers the same area as Reward, so the two are alternatives: Reward starts on and
        // Bonus off, and the component gets both objects to switch between.
        var bonus = node.Child("Bonus").Stretch().Active(false);
        ui.BonusImage = Picture(bonus.Child("Image").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Size(44, 44));
        // The left inset of 50 clears the 44 wide bonus picture by 6.
        ui.BonusPercentage = bonus.Child("Percentage").Stretch(50).Text(string.Empty, size: 24, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left, style: FontStyle.Bold).Get<Label>();
        ui.BonusState = bonus.Object;
        return ui;
    }

    /// <summary>A leaderboard row: avatar, nick, score, three place markers and the place number.</summary>
    private static ReferralLeaderboardItemUI PlaceRow(UINode node)
    {
        var ui = node.Object.AddComponent<ReferralLeaderboardItemUI>();
        // A strip 2 high along the row's top edge, kept as an object so that a row can show or
        // hide it.
        ui.Line = node.Child("Line").Within(0f, 1f, 1f, 1f, 8, -2, 8, 0).Image(ShellArt.Bark).Object;
        // With both horizontal anchors on the left edge, the right inset of -52 puts the right
        // side at 52, so the number is centred on a 48 wide column.
        ui.Place = node.Child("Place").Within(0f, 0f, 0f, 1f, 4, 0, -52).Text(string.Empty, size: 24, color: ShellArt.Ink, style: FontStyle.Bold).Get<Label>();
        Color[] medals = [new(0.95f, 0.78f, 0.2f, 1f), new(0.75f, 0.77f, 0.8f, 1f), new(0.8f, 0.5f, 0.25f, 1f)];
        // The markers span 10 to 50, over the place number, and start switched off. Their index
        // follows the medal colours, so index 0 is "Top 1". The spread runs the lazy Select once,
        // which creates the three nodes.
        ui.TopPlaces = [.. medals.Select((c, i) => node.Child("Top " + (i + 1)).Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(10, 0).Size(40, 40).Image(c).Active(false).Object)];
        // The avatar spans 60 to 108, right of the markers, and the nick starts at 118.
        ui.Icon = Picture(node.Child("Avatar").Anchor(0f, 0.5f).Pivot(0f, 0.5f).Position(60, 0).Size(48, 48));
        ui.Nick = node.Child("Nick").Within(0f, 0f, 0.75f, 1f, 118).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Left).Get<Label>();
        ui.Score = node.Child("Score").Within(0.75f, 0f, 1f, 1f, 0, 0, 12).Text(string.Empty, size: 22, color: ShellArt.Ink, horizontal: HorizontalTextAlignment.Right, style: FontStyle.Bold).Get<Label>();
        return ui;
    }

    /// <summary>
    /// White tint leaves a sprite's own colours unchanged. With RaycastTarget off, the picture does
    /// not catch taps meant for a control beneath it.
    /// </summary>
    private static Image Picture(UINode node)
    {
        var image = node.Image(Color.White).Get<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
