#if DEBUG
using System.Globalization;
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>Version, tokens, game speed, and forgetting the user id or the whole progress.</summary>
public sealed class CheatGeneralPage : CheatPage
{
    public const string AddTokensName = "Adding tokens";
    public const string GameSpeedName = "Game speed multiplier";
    public const string RemoveUserIdName = "Remove user ID";
    public const string RemoveProgressName = "Remove player progress (The application will shut down)";

    /// <summary>The token kinds in drop-down order.</summary>
    public static readonly IReadOnlyList<TokenType> Tokens = Enum.GetValues<TokenType>();

    protected override IReadOnlyList<CheatItemData> BuildCheats() =>
    [
        new() { Name = "Version: " + RequireContext().VersionText },
        new()
        {
            Name = AddTokensName,
            ValueType = CheatInputType.Integer,
            DropdownValues = [.. Tokens.Select(static t => t.ToString())],
            ApplyDelegate = (text, index) =>
                RequireContext().Progress.Wallet.Add(Tokens[index], (BigNumber)(double)ulong.Parse(text, NumberStyles.Integer, CultureInfo.CurrentCulture)),
        },
        new()
        {
            Name = GameSpeedName,
            ValueType = CheatInputType.Decimal,
            ApplyDelegate = (text, _) => RequireContext().SetTimeScale(float.Parse(text, NumberStyles.Float, CultureInfo.CurrentCulture)),
        },
        new() { Name = RemoveUserIdName, ValueType = null, ApplyDelegate = (_, _) => RequireContext().RemoveUserId() },
        new() { Name = RemoveProgressName, ValueType = null, ApplyDelegate = (_, _) => _ = RequireContext().ResetProgress?.Invoke() },
    ];
}
#endif
