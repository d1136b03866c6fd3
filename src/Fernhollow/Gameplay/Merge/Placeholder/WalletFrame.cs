using System.Text;
using Fernhollow.Configs.Tokens;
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
public sealed class WalletFrame : Component
{
    /// <summary>The start of the logged line.</summary>
    public const string LogPrefix = "HUD wallet: ";

    private WalletProgress? _wallet;
    private string _shown = string.Empty;

    /// <summary>The amount labels by token; set by the HUD's template.</summary>
    public Dictionary<TokenType, Label> Labels { get; } = [];

    /// <summary>The wallet shown; <see cref="Game.Profile"/>'s when not set.</summary>
    public WalletProgress? Wallet { get; set; }

    /// <summary>The text of the last shown state (the logged line without its prefix).</summary>
    public string Shown => _shown;

    protected override void OnEnable()
    {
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
        var text = new StringBuilder();
        foreach (var (token, label) in Labels)
        {
            var amount = _wallet?.Get(token).ToCurrencyFormat() ?? "0";
            label.Text = amount;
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
