using System.Text;
using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;
using Fernhollow.Utils.Extensions;
using Hearth.Diagnostics;
using Hearth.Scenes;
using Hearth.UI.RichText;

namespace Fernhollow.Gameplay.Merge.Placeholder;

/// <summary>
/// The HUD frame's wallet until the HUD proper replaces it: one label per token showing the wallet's amount in
/// the game's currency format, refreshed when the wallet changes. Each shown state is logged once as
/// "HUD wallet: Gold 200, Gem 5, Bone 0".
/// </summary>
public sealed class WalletFrame : Component, IWalletDisplay
{
    /// <summary>The start of the logged line.</summary>
    public const string LogPrefix = "HUD wallet: ";

    private WalletProgress? _wallet;
    private string _shown = string.Empty;

    /// <summary>The amount labels by token; set by the HUD's template.</summary>
    public Dictionary<TokenType, Label> Labels { get; } = [];

    /// <summary>The wallet shown; <see cref="Game.Profile"/>'s when not set.</summary>
    public WalletProgress? Wallet { get; set; }

    /// <summary>
    /// Whether the frame shows the wallet's amounts by itself (true) or only what <see cref="SetAmount"/> is given
    /// (false: the scene manager drives it and may hold amounts back); set before the frame is enabled.
    /// </summary>
    public bool FollowsWallet { get; set; } = true;

    /// <summary>The text of the last shown state (the logged line without its prefix).</summary>
    public string Shown => _shown;

    /// <summary>Shows <paramref name="amount"/> for <paramref name="token"/>; a token without a label is skipped.</summary>
    public void SetAmount(TokenType token, BigNumber amount)
    {
        if (Labels.TryGetValue(token, out var label))
        {
            label.Text = amount.ToCurrencyFormat();
            LogShown();
        }
    }

    protected override void OnEnable()
    {
        if (!FollowsWallet)
        {
            LogShown();
            return;
        }

        _wallet = Wallet ?? Game.Profile?.Progress.Wallet;
        if (_wallet is not null)
        {
            _wallet.ChangeEvent += Refresh;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (_wallet is not null)
        {
            _wallet.ChangeEvent -= Refresh;
            _wallet = null;
        }
    }

    private void Refresh()
    {
        foreach (var (token, label) in Labels)
        {
            label.Text = _wallet?.Get(token).ToCurrencyFormat() ?? "0";
        }

        LogShown();
    }

    private void LogShown()
    {
        var text = new StringBuilder();
        foreach (var (token, label) in Labels)
        {
            var amount = label.Text;
            if (text.Length > 0)
            {
                text.Append(", ");
            }

            text.Append(token).Append(' ').Append(amount);
        }

        var shown = text.ToString();
        if (shown != _shown)
        {
            _shown = shown;
            EngineConsole.Log(LogPrefix + shown);
        }
    }
}
