using Fernhollow.Utils.Extensions;

namespace Fernhollow.Gameplay.UI.Windows.Shop;

/// <summary>The shop's text keys.</summary>
public static class ShopTexts
{
    /// <summary>An item's name key is this followed by the item's name.</summary>
    public const string ItemKeyPrefix = "shop_item_";

    /// <summary>The format of a cool-down's time left.</summary>
    public const string TimeFormatKey = "time_spanDaysHoursMinutes";

    /// <summary>The shop tutorial's hint.</summary>
    public const string HintKey = "tutorial_hint_shop_chest";

    /// <summary>The current language's name of the shop item <paramref name="itemName"/>.</summary>
    public static string ItemName(string itemName) => (ItemKeyPrefix + itemName).GetLocalization();

    /// <summary>The current language's text of a time span, in days, hours and minutes.</summary>
    public static string GetTimeFormatted(TimeSpan span) =>
        string.Format(Quarn.Text.TextUtil.TimeSpanDaysHoursMinutesFormatter, TimeFormatKey.GetLocalization(), span);
}
