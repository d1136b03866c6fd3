using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Profile.Progress;

[Collection(GlobalState.Name)]
public sealed class WalletProgressTests : GlobalStateTest
{
    private readonly WalletProgress _wallet = new();

    public WalletProgressTests()
    {
        WalletProgress.EndlessMoney = false;
    }

    [Fact]
    public void Get_TokenNeverStored_IsZeroAndMakesNoEntry()
    {
        Assert.Equal(BigNumber.Zero, _wallet.Get(TokenType.Gem));
        Assert.Empty(_wallet.Tokens);
    }

    [Fact]
    public void Add_RaisesOnceAndLogsTheNewTotal()
    {
        _wallet.Set(TokenType.Gold, 50);

        var raised = ChangeEvents.Count(_wallet, () => _wallet.Add(new TokenItem(TokenType.Gold, 25)));

        Assert.Equal(1, raised);
        Assert.Equal(new BigNumber(75, 0), _wallet.Get(TokenType.Gold));
        Assert.Contains(Sink.Entries, e => e.Message == "[WalletProgress] 25  Gold added. Total: 75");
    }

    // A lost battle pays no bones: "0 Bone added" said nothing but noise.
    [Fact]
    public void Add_Zero_StoresTheTokenButLogsNothing()
    {
        _wallet.Set(TokenType.Gold, 50);
        Sink.Clear();

        _wallet.Add(new TokenItem(TokenType.Bone, 0));

        Assert.Equal(BigNumber.Zero, _wallet.Tokens[TokenType.Bone]);
        Assert.Empty(Sink.Entries);
    }

    [Theory]
    [InlineData(100, 40, true, 60)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(0, 1, false, 0)]
    public void TrySubtract_PaysOnlyWhatTheBalanceCovers(int balance, int price, bool paid, int left)
    {
        _wallet.Set(TokenType.Bone, balance);
        Sink.Clear();
        bool result = false;

        var raised = ChangeEvents.Count(_wallet, () => result = _wallet.TrySubtract(TokenType.Bone, price));

        Assert.Equal(paid, result);
        Assert.Equal(new BigNumber(left, 0), _wallet.Get(TokenType.Bone));
        Assert.Equal(paid ? 1 : 0, raised);
        Assert.Equal(paid ? 1 : 0, Sink.Entries.Count(e => e.Message.Contains("Bone removed. Total: ", StringComparison.Ordinal)));
    }

    // Endless money is a debug switch: a Debug build pays nothing, a Release build ignores the switch and pays as usual.
    [Fact]
    public void TrySubtract_WithEndlessMoney_IsFreeOnlyInADebugBuild()
    {
        _wallet.Set(TokenType.Gold, 5);
        WalletProgress.EndlessMoney = true;
        try
        {
            bool result = false;
            var raised = ChangeEvents.Count(_wallet, () => result = _wallet.TrySubtract(new TokenItem(TokenType.Gold, 1000)));
            var paid = _wallet.TrySubtract(new TokenItem(TokenType.Gold, 2));

            Assert.True(paid);
#if DEBUG
            Assert.True(WalletProgress.EndlessMoney);
            Assert.True(result);
            Assert.Equal(new BigNumber(5, 0), _wallet.Get(TokenType.Gold));
#else
            Assert.False(WalletProgress.EndlessMoney);
            Assert.False(result);
            Assert.Equal(new BigNumber(3, 0), _wallet.Get(TokenType.Gold));
#endif
            Assert.Equal(0, raised);
        }
        finally
        {
            WalletProgress.EndlessMoney = false;
        }
    }
}
