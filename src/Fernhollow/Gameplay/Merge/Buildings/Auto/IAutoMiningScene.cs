using Fernhollow.Configs.Tokens;
using Fernhollow.Gameplay.Merge.Buildings.UI;
using Fernhollow.Numerics;

namespace Fernhollow.Gameplay.Merge.Buildings.Auto;

/// <summary>The scene's services as the offline earnings use them: the gates, the wallet display, payments, effects and the window.</summary>
public interface IAutoMiningScene
{
    /// <summary>Whether the tutorial lets buildings pay offline gold.</summary>
    bool IsBuildingAutoMiningAvailable { get; }

    /// <summary>The current village level.</summary>
    int VillageLevel { get; }

    /// <summary>Holds <paramref name="amount"/> of <paramref name="token"/> back from the wallet display.</summary>
    void LockVisualAmount(TokenType token, BigNumber amount);

    /// <summary>Shows the wallet's full amount of <paramref name="token"/> again.</summary>
    void UnlockVisualAmount(TokenType token);

    /// <summary>Takes <paramref name="price"/> from the wallet; false, and nothing taken, when it lacks it.</summary>
    bool TryPurchaseItem(TokenItem price);

    /// <summary>Flies <paramref name="visualAmount"/> icons of <paramref name="token"/> from the world's origin to the wallet, over the windows, showing <paramref name="amount"/>.</summary>
    void StartFlightTokens(TokenType token, BigNumber amount, int visualAmount);

    /// <summary>Opens the offline earnings window with <paramref name="data"/>; false when the scene has no such window.</summary>
    bool ShowWindow(ref BuildingAutoMiningWindow.Data data);

    /// <summary>Closes the offline earnings window.</summary>
    void HideWindow();
}
