/*
 * Opens the unlock window for a worker and checks the values it binds and the animations queued on
 * track 0 of the animal's skeleton. The track is still empty right after opening, so each test
 * runs the game for a moment before reading it.
 */
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Gameplay.UI.Windows.Unlock;
using Fernhollow.Tests.Gameplay.Scene;

namespace Fernhollow.Tests.Gameplay.UI.Windows.Unlock;

/// <summary>The unlock-animal window of the real Merge scene.</summary>
public sealed class UnlockAnimalWindowTests : IDisposable
{
    private readonly MergeGame _game = new();

    private static UnlockAnimalWindow Window => Game.WindowManager!.GetWindow<UnlockAnimalWindow>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_window_shows_the_animal_and_plays_its_work_animations_at_every_opening()
    {
        Open(WorkerType.Fisherman, 3, 12.5f);
        var context = Window.Context!;
        Assert.Equal(("Fisherman", 3, 12.5f), (context.AnimalName.Value, context.Level.Value, context.Power.Value));
        Assert.NotNull(context.SkeletonData.Value);
        Assert.Null(context.SkeletonGraphic!.State!.GetCurrent(0));

        _game.Run(0.25f);
        var first = context.SkeletonGraphic.State!.GetCurrent(0)!;
        // The first animation plays once and hands over to the second, which loops from then on.
        Assert.Equal(("work_1", false), (first.AnimationName, first.Loop));
        Assert.Equal(("work_2", true), (first.Next!.AnimationName, first.Next.Loop));

        // Regression: reopened on the same level, the animal stood still.
        Window.Hide();
        Open(WorkerType.Fisherman, 3, 12.5f);
        _game.Run(0.25f);
        Assert.Equal(["work_1", "work_2"], Queued(context));

        // A changed level must restart the animations just as the unchanged one did above.
        Window.Hide();
        Open(WorkerType.Fisherman, 4, 12.5f);
        _game.Run(0.25f);
        Assert.Equal(["work_1", "work_2"], Queued(context));
    }

    [Fact]
    public void A_single_work_animation_loops()
    {
        // The names are replaced before the window opens, because the opening is what queues them.
        // A single name is also the last one, so it loops at once and has no successor.
        Window.Context!.WorkAnimationNames = ["work_2"];
        Open(WorkerType.Farmer, 1, 1f);
        _game.Run(0.25f);

        var entry = Window.Context.SkeletonGraphic!.State!.GetCurrent(0)!;
        Assert.Equal(("work_2", true), (entry.AnimationName, entry.Loop));
        Assert.Null(entry.Next);
    }

    private static List<string> Queued(UnlockAnimalContext context)
    {
        var names = new List<string>();
        // Follows the `Next` links from the playing entry to the end of the queue; an empty track
        // gives an empty list.
        for (var entry = context.SkeletonGraphic!.State!.GetCurrent(0); entry is not null; entry = entry.Next)
        {
            names.Add(entry.AnimationName);
        }

        return names;
    }

    private static void Open(WorkerType type, int level, float power)
    {
        // The data takes power before level, the reverse of this method's parameters.
        var data = new UnlockAnimalWindow.Data(type, power, level);
        Game.WindowManager!.ShowWindow<UnlockAnimalWindow, UnlockAnimalWindow.Data>(ref data);
    }
}
