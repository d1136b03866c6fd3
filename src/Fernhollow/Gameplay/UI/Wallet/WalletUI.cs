using System.Numerics;
using System.Text;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.Tweening;

namespace Fernhollow.Gameplay.UI.Wallet;

/// <summary>
/// The HUD's wallet: one item per token with the amount the player sees, which the scene manager may hold back
/// while a reward flies in. Flying tokens land on the items' icons. Each new shown state is logged once, as
/// "HUD wallet: Gold 200, Gem 5, Bone 0".
/// </summary>
public sealed class WalletUI : Component, IWalletDisplay
{
    /// <summary>The size of the ping's punch on each axis.</summary>
    public const float PingStrength = 0.2f;

    /// <summary>The ping's length in seconds.</summary>
    public const float PingDurationSec = 0.6f;

    /// <summary>The start of the logged line.</summary>
    public const string LogPrefix = "HUD wallet: ";

    private Tween _pingTween;
    private string _shown = string.Empty;

    /// <summary>The items by token; set by the HUD's template.</summary>
    public Dictionary<TokenType, WalletItemUI> Items { get; } = [];

    /// <summary>The shown state as last logged (the line without its prefix).</summary>
    public string Shown => _shown;

    /// <summary>The item of <paramref name="token"/>, or null.</summary>
    public WalletItemUI? GetItem(TokenType token) => Items.GetValueOrDefault(token);

    /// <summary>The icon node of <paramref name="token"/>'s item; the wallet's own node for a token without an item (or icon).</summary>
    public Transform GetTokenTransform(TokenType token) => GetItem(token)?.TokenTransform ?? Transform;

    /// <summary>Shows <paramref name="amount"/> on <paramref name="token"/>'s item; a token without an item is skipped.</summary>
    public void SetAmount(TokenType token, BigNumber amount)
    {
        if (GetItem(token) is { } item)
        {
            item.SetAmount(amount);
            LogShown();
        }
    }

    /// <summary>Gives <paramref name="token"/>'s icon a short elastic punch, ending a running one first.</summary>
    public void Ping(TokenType token)
    {
        Tweens.TryKill(_pingTween, complete: true);
        _pingTween = GetTokenTransform(token).PunchScale(new Vector3(PingStrength), PingDurationSec, vibrato: 10, elasticity: 1f);
    }

    protected override void OnDestroy() => Tweens.TryKill(_pingTween);

    private void LogShown()
    {
        var text = new StringBuilder();
        foreach (var (token, item) in Items)
        {
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(token).Append(' ').Append(item.Amount?.Text);
        }

        var shown = text.ToString();
        if (shown != _shown)
        {
            _shown = shown;
            EngineConsole.Log(LogPrefix + shown);
        }
    }
}
