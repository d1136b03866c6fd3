using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>Saved progress that runs start from.</summary>
internal static class SmokeSaves
{
    /// <summary>Writes a save past the tutorial (no hints, no blocking) holding <paramref name="gold"/> gold into <paramref name="dataFolder"/>.</summary>
    public static Task WritePastTutorialAsync(string dataFolder, BigNumber gold)
    {
        var progress = new PlayerProgress();
        progress.Wallet.Set(TokenType.Gold, gold);
        progress.Tutorial.IsHintsCompleted = true;
        progress.Tutorial.IsBlockingCompleted = true;
        var folder = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(folder);
        return File.WriteAllTextAsync(Path.Combine(folder, "PlayerProgress.json"), PlayerProgressSerializer.Serialize(progress));
    }
}
