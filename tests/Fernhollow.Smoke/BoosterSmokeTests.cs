using Fernhollow.Configs.Tokens;
using Fernhollow.Profile;
using Fernhollow.Profile.Progress;

namespace Fernhollow.Smoke;

/// <summary>
/// Boosters in a real window: a save with two timed boosters still running brings back their HUD icons, with the
/// time left, in the booster panel at the top right; a save without boosters shows the panel empty.
/// </summary>
public sealed class BoosterSmokeTests : IClassFixture<BoosterSmokeTests.Runs>
{
    private const int W = 360;
    private const int H = 640;

    // The booster panel: under the wallet bar, left of the right-hand buttons.
    private const int PanelX0 = 170;
    private const int PanelX1 = 290;
    private const int PanelY0 = 76;
    private const int PanelY1 = 118;

    private readonly Runs _runs;

    public BoosterSmokeTests(Runs runs)
    {
        _runs = runs;
    }

    [Fact]
    public void Resumed_boosters_show_their_icons_with_the_time_left()
    {
        var plain = Shot(Runs.Plain);
        var boosted = Shot(Runs.Boosted);

        var changed = 0;
        for (var y = PanelY0; y < PanelY1; y++)
        {
            for (var x = PanelX0; x < PanelX1; x++)
            {
                var p = plain.At(x, y);
                var q = boosted.At(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 60)
                {
                    changed++;
                }
            }
        }

        Assert.True(changed > 400, $"The booster icons expected in the booster panel of {_runs.Shot(Runs.Boosted)}; {changed} pixels differ from the plain run.");
        var saved = PlayerProgressSerializer.Deserialize(_runs.SavedProgress(Runs.Boosted));
        Assert.True(saved.Boosters.GetFinishTimeSec("PowerBoost") > 0 && saved.Boosters.GetFinishTimeSec("RewardBoost") > 0, "Both boosters are still saved as running.");
    }

    private Picture Shot(string run)
    {
        DesktopProcess.RequireDisplay();
        Assert.True(_runs.Results.TryGetValue(run, out var result), "The game runs did not start.");
        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}:\n{result.Output}");
        var shot = Picture.Load(_runs.Shot(run));
        Assert.Equal((W, H), (shot.Width, shot.Height));
        return shot;
    }

    /// <summary>The same save past the tutorial, once without and once with two boosters running for ten more minutes.</summary>
    public sealed class Runs() : SmokeRuns("booster-smoke", W, H)
    {
        public const string Plain = "plain";
        public const string Boosted = "boosted";

        /// <summary>Past the loading screen.</summary>
        private const int Frames = 500;

        protected override async Task RunAllAsync()
        {
            await RunAsync(Plain, Frames, string.Empty, Save(boosted: false));
            await RunAsync(Boosted, Frames, string.Empty, Save(boosted: true));
        }

        private static string Save(bool boosted)
        {
            var progress = new PlayerProgress();
            progress.Wallet.Set(TokenType.Gold, 1000);
            progress.Tutorial.IsHintsCompleted = true;
            progress.Tutorial.IsBlockingCompleted = true;
            if (boosted)
            {
                var finish = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 600;
                progress.Boosters.Activate("PowerBoost", finish);
                progress.Boosters.Activate("RewardBoost", finish);
            }

            return PlayerProgressSerializer.Serialize(progress);
        }
    }
}
