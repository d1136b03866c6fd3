using Fernhollow.Configs.Tokens;
using Fernhollow.Numerics;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>Saved progress that runs start from.</summary>
internal static class SmokeSaves
{
    /// <summary>
    /// A saved progress with the tutorial behind it and nothing else: the game treats it as a new player's wallet
    /// (and fills it), but no hint holds saving back and no blocking holds the camera, as for a returning player.
    /// </summary>
    public const string PastTutorialJson = """{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true } }""";

    /// <summary>Writes <see cref="PastTutorialJson"/> into the data folder <paramref name="dataFolder"/>.</summary>
    public static void SeedPastTutorial(string dataFolder)
    {
        var profile = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "PlayerProgress.json"), PastTutorialJson);
    }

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
