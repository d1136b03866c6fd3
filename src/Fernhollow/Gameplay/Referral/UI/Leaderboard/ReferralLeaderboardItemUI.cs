using System.Globalization;
using Hearth.Rendering;
using Hearth.Scenes;
using Hearth.UI.Graphics;
using Hearth.UI.RichText;
using Network.Model;

namespace Fernhollow.Gameplay.Referral.UI.Leaderboard;

/// <summary>
/// One place of the friends' leaderboard: avatar, nick, score, and a marker for the first places (the number for
/// the others). The parts are set by the row's template.
/// </summary>
public sealed class ReferralLeaderboardItemUI : Component
{
    /// <summary>The separator above the row.</summary>
    public SceneObject? Line { get; set; }

    public Image? Icon { get; set; }

    public Label? Nick { get; set; }

    public Label? Score { get; set; }

    public Label? Place { get; set; }

    /// <summary>The markers of places 1, 2, 3 ...</summary>
    public SceneObject[] TopPlaces { get; set; } = [];

    public void Init(Sprite? sprite, string? nick, long score, int place)
    {
        Icon?.Sprite = sprite;
        Nick?.Text = nick ?? string.Empty;
        Score?.Text = score.ToString(CultureInfo.InvariantCulture);
        for (var k = 0; k < TopPlaces.Length; k++)
        {
            TopPlaces[k].IsActive = k + 1 == place;
        }

        if (Place is { } label)
        {
            label.Text = place.ToString(CultureInfo.InvariantCulture);
            label.SceneObject.IsActive = place > TopPlaces.Length;
        }
    }

    public void Init(Sprite? sprite, LeaderBoardPlace boardPlace, bool withLine)
    {
        ArgumentNullException.ThrowIfNull(boardPlace);
        Init(sprite, boardPlace.ProfileCard?.Name, boardPlace.Score, boardPlace.Place);
        Line?.IsActive = withLine;
    }
}
