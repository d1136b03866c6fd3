using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.Auto;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Gameplay.Scene;
using Fernhollow.Numerics;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Tests.Gameplay.Merge.Buildings.Auto;

/// <summary>The scene as a test sets it: gates open, payments taken from the wallet, and every window and effect call recorded.</summary>
internal sealed class FakeAutoMiningScene(WalletProgress wallet) : IAutoMiningScene
{
    public bool IsBuildingAutoMiningAvailable { get; set; } = true;

    public int VillageLevel { get; set; } = 5;

    public BigNumber Locked { get; private set; } = BigNumber.Zero;

    public bool IsLocked { get; private set; }

    public List<BigNumber> Flights { get; } = [];

    public BuildingAutoMiningWindow.Data? Shown { get; private set; }

    public bool IsWindowOpen { get; private set; }

    public void LockVisualAmount(TokenType token, BigNumber amount)
    {
        Locked += amount;
        IsLocked = true;
    }

    public void UnlockVisualAmount(TokenType token) => IsLocked = false;

    public bool TryPurchaseItem(TokenItem price) => wallet.TrySubtract(price);

    public void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount) => Flights.Add(amount);

    /// <summary>Whether the scene has the window.</summary>
    public bool HasWindow { get; set; } = true;

    public bool ShowWindow(ref BuildingAutoMiningWindow.Data data)
    {
        Shown = data;
        IsWindowOpen = HasWindow;
        return HasWindow;
    }

    public void HideWindow() => IsWindowOpen = false;
}

/// <summary>A scene clock standing at a set second.</summary>
internal sealed class FixedClock(long nowSec) : IGameplaySceneTimeManager
{
    public long CurrentTimeSec { get; set; } = nowSec;

    public float DeltaTime => 0f;

    public void SetPause(bool isPaused)
    {
    }
}
