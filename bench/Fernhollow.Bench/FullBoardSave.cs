using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content;
using Fernhollow.Gameplay.Init;
using Fernhollow.Gameplay.Merge.Workers;
using Fernhollow.Gameplay.Scene;
using Hearth.Hosting;
using Hearth.Injection;
using Hearth.Platform;

namespace Fernhollow.Bench;

/// <summary>
/// Writes the saved progress of a full board for bench/startup.sh: the real start-up headless past the tutorial,
/// workers of every kind and level placed until no cell is free, then the profile saved and copied out.
/// </summary>
internal static class FullBoardSave
{
    public const string Option = "--write-full-board";

    public static int Write(string target)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-full-board-" + Guid.NewGuid().ToString("N"));
        var saved = Path.Combine(folder, "Profile", "PlayerProgress.json");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        File.WriteAllText(saved, HeadlessStart.TutorialDoneProgress);
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { UseTemporaryDataFolder = false });
            Folders.Configure(dataPath: folder);
            var workers = HeadlessStart.ToMergeScene(host).TryResolve<WorkerManager>() ?? throw new InvalidOperationException("The Merge scene has no worker manager.");
            var placed = 0;
            while (workers.TrySpawnWorker((WorkerType)(placed % 4), 1 + (placed / 4 % 8)))
            {
                placed++;
            }

            host.Step(10);
            var flush = InitGameLifetimeScope.SaveBeforeQuit();
            host.StepUntil(() => flush.IsCompleted, 10_000);
            File.Copy(saved, target, overwrite: true);
            Console.WriteLine($"A full board ({placed} workers) saved to {target}.");
            return 0;
        }
        finally
        {
            Folders.Configure();
            Directory.Delete(folder, recursive: true);
        }
    }
}
