namespace Fernhollow.Smoke;

/// <summary>
/// A saved progress with the tutorial behind it and nothing else: the game treats it as a new player's wallet
/// (and fills it), but no hint holds saving back and no blocking holds the camera, as for a returning player.
/// </summary>
internal static class TutorialDoneProgress
{
    public const string Json = """{ "tutorial": { "isHintsCompleted": true, "isBlockingCompleted": true } }""";

    /// <summary>Writes the progress into the data folder <paramref name="dataFolder"/>.</summary>
    public static void Seed(string dataFolder)
    {
        var profile = Path.Combine(dataFolder, "Profile");
        Directory.CreateDirectory(profile);
        File.WriteAllText(Path.Combine(profile, "PlayerProgress.json"), Json);
    }
}
