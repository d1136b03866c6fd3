using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow.Numerics;
using Fernhollow.TestHub;

namespace Fernhollow.Smoke;

/// <summary>
/// Quests in server mode, in a real window against the loopback test hub, driven by real X clicks: the server's
/// referral reward is claimed at the start, the partner's reward waits for its quest, and claiming
/// that quest in its dialog shows its gems, pays them when the reward window closes and claims the partner's
/// reward from the hub.
/// </summary>
[Collection(DisplayFocusCollection.Name)]
public sealed partial class QuestServerSmokeTests : IDisposable
{
    private const int W = 360;
    private const int H = 640;
    private const string UserId = "smoke-quests-player";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-quests-server-" + Guid.NewGuid().ToString("N"));

    public QuestServerSmokeTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [XdotoolFact]
    public async Task The_partner_quest_is_claimed_in_its_dialog_and_its_reward_is_taken_from_the_hub()
    {
        DesktopProcess.RequireDisplay();
        await using var hub = await TestHubServer.StartAsync();
        var player = hub.State.Player(UserId);
        player.Rewards.AddRange(["partner_visit_reward", "ReferralFriendGems"]);
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        await File.WriteAllTextAsync(Path.Combine(data, "settings.json"), "{\"format\":1,\"entries\":{\"DebugUserID\":{\"string\":\"" + UserId + "\"}}}");
        var seed = Path.Combine(_folder, "seed");
        await SmokeSaves.WritePastTutorialAsync(seed, BigNumber.Parse("777"));
        player.StateText = await File.ReadAllTextAsync(Path.Combine(seed, "Profile", "PlayerProgress.json"));
        var shot = Path.Combine(_folder, "claimed.png");

        using var game = DesktopProcess.Start(["--window", $"{W}x{H}", "--screenshot", shot, "--data-dir", data, "--server", hub.Url, ButtonPlaces.Option], env => env["HEARTH_AUDIO"] = "off");
        await game.WaitForOutputAsync("Startup timing: Merge scene shown");
        await WaitUntilAsync(() => Rewards(player) == "partner_visit_reward", "the start's claims");
        var window = Xdotool.Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
        Xdotool.Run("windowfocus", "--sync", window);

        // Real clicks on the places the game reports: the quests button, the partner quest (the list's fourth item),
        // the dialog's "Check" and the reward window's OK, each once it has come to rest.
        Exception? failure = null;
        try
        {
            await ButtonPlaces.ClickUntilShownAsync(game, window, "Right Buttons/Quests Button", "Quest Item[3]");
            await ButtonPlaces.ClickUntilShownAsync(game, window, "Quest Item[3]", "Quest Check Window/Panel/Check Button");
            await ButtonPlaces.ClickUntilShownAsync(game, window, "Quest Check Window/Panel/Check Button", "Daily Spin Reward Window/Panel/OK Button");

            // The reward window closes back onto the list.
            var mark = ButtonPlaces.Mark(game);
            await ButtonPlaces.ClickAsync(game, window, "Daily Spin Reward Window/Panel/OK Button");
            await ButtonPlaces.WaitForHiddenAsync(game, "Daily Spin Reward Window/Panel/OK Button", mark);
            await WaitUntilAsync(() => Rewards(player).Length == 0, "the partner's reward to be taken");
            await WaitUntilAsync(() => ClaimedOnHub().IsMatch(player.StateText ?? string.Empty), "the claimed quest's save");
        }
        catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException)
        {
            failure = e;
        }

        Xdotool.Signal(game.Id, "TERM");
        var result = await game.WaitAsync();
        Assert.True(failure is null, failure?.Message + "\n" + result.Output);

        Assert.True(result.ExitCode == 0, $"The desktop executable exited with {result.ExitCode}:\n{result.Output}");
        Assert.Equal(2, hub.State.Received.Count(m => m == "TakeReward"));
        var list = Picture.Load(shot);
        var panel = list.At(W * 0.5, H * 0.75);
        Assert.True(panel.Red > 200 && panel.Green > 190 && panel.Blue > 160, $"The quests window expected open at the end, found {panel} (see {shot}).");
    }

    [GeneratedRegex("\"name\":\\s*\"PartnerVisit\",\\s*\"progress\":\\s*1")]
    private static partial Regex ClaimedOnHub();

    private static string Rewards(PlayerRecord player)
    {
        lock (player)
        {
            return string.Join(",", player.Rewards);
        }
    }

    private static async Task WaitUntilAsync(Func<bool> condition, string what)
    {
        for (var i = 0; i < 1200; i++)
        {
            if (condition())
            {
                return;
            }

            await Task.Delay(50);
        }

        throw new TimeoutException(what + " did not happen within a minute.");
    }
}
