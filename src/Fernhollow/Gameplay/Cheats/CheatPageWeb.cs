#if DEBUG
using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Cheats;

/// <summary>A page of fixed buttons instead of command rows: token grants and game speeds.</summary>
public sealed class CheatPageWeb : CheatPage
{
    public void Add1KGems() => AddToken(TokenType.Gem, 1000);

    public void Add10KGems() => AddToken(TokenType.Gem, 10000);

    public void Add100KGems() => AddToken(TokenType.Gem, 100000);

    public void Add10Bones() => AddToken(TokenType.Bone, 10);

    public void Add100Bones() => AddToken(TokenType.Bone, 100);

    public void Add1000Bones() => AddToken(TokenType.Bone, 1000);

    public void Add10KGold() => AddToken(TokenType.Gold, 1e4);

    public void Add100KGold() => AddToken(TokenType.Gold, 1e5);

    public void Add100MGold() => AddToken(TokenType.Gold, 1e8);

    public void Add100BGold() => AddToken(TokenType.Gold, 1e11);

    public void Add1DtGold() => AddToken(TokenType.Gold, new BigNumber(1, 306));

    public void X1TimeScale() => ChangeTimeScale(1);

    public void X2TimeScale() => ChangeTimeScale(2);

    public void X3TimeScale() => ChangeTimeScale(3);

    public void X4TimeScale() => ChangeTimeScale(4);

    public void X5TimeScale() => ChangeTimeScale(5);

    public void ChangeTimeScale(float timeScale) => RequireContext().SetTimeScale(timeScale);

    public void AddToken(TokenType token, BigNumber amount) => RequireContext().Progress.Wallet.Add(token, amount);

    protected override IReadOnlyList<CheatItemData> BuildCheats() => [];
}
#endif
