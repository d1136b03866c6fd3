/*
 * Checks a worker's view on its own, without a board: which way it faces, which skeleton and skin
 * a level shows, how mining power is worked out, and how levelling, copying and release behave.
 * Tests that need a view pass a config to NewWorker, which instantiates the registered template
 * and initialises it at level 1, and then read the view's state directly. The constructor must
 * register the templates first. The engine is stepped only in the level-up test, where a task has
 * to finish.
 */
using System.Numerics;
using Fernhollow.Configs.Merge.Workers;
using Fernhollow.Content.Board;
using Fernhollow.Gameplay.Merge.Modifiers;
using Fernhollow.Gameplay.Merge.Workers.Views;
using Hearth.Objects;
using Hearth.Testing;

namespace Fernhollow.Tests.Gameplay.Merge.Workers.Views;

public sealed class WorkerViewTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public WorkerViewTests() => WorkerTemplates.Register();

    public void Dispose()
    {
        _engine.Dispose();
    }

    /// <summary>
    /// The rows fit one rule: the front shows when y is zero or below. The turn then depends on the
    /// side: on the front, x of zero or more turns right, while on the back negative x does. So
    /// (-1, 0) is front and not turned, but (-1, 1) is back and turned.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, true, true)]
    [InlineData(0f, 1f, false, false)]
    [InlineData(1f, 0f, true, true)]
    [InlineData(-1f, 0f, true, false)]
    [InlineData(-1f, 1f, false, true)]
    [InlineData(1f, 1f, false, false)]
    public void A_walk_faces_its_way(float x, float y, bool isFront, bool isTurnedRight) =>
        Assert.Equal((isFront, isTurnedRight), WorkerViewAnimator.GetMovementFacing(new Vector2(x, y)));

    [Theory]
    [InlineData(WorkerSlotType.Left, false, false)]
    [InlineData(WorkerSlotType.Top, true, true)]
    [InlineData(WorkerSlotType.Right, true, false)]
    [InlineData(WorkerSlotType.Bottom, false, true)]
    public void Work_faces_the_building_by_slot_side(WorkerSlotType slot, bool isFront, bool isTurnedRight)
    {
        var view = NewWorker(Config(1));
        view.PlayWorkAnimation(slot);

        Assert.Equal((isFront, isTurnedRight), WorkerViewAnimator.GetWorkFacing(slot));
        Assert.Equal((isFront, isTurnedRight), (view.Animator.IsFront, view.Animator.IsTurnedRight));
        Assert.Equal(isFront, view.Animator.FrontSkeletonAnimation!.SceneObject.IsActive);
        // The view holds a front and a back skeleton and activates one of them, so scale and
        // animation have to be read from the side that is showing.
        var shown = (isFront ? view.Animator.FrontSkeletonAnimation : view.Animator.BackSkeletonAnimation)!;
        // Turning right is a mirror image, made with an X scale of -1 on the shown skeleton.
        Assert.Equal(isTurnedRight ? -1f : 1f, shown.Transform.LocalScale.X);
        Assert.Equal("work_1", shown.State!.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// Levels 1 to 30 have looks of their own; later ones cycle through the twenty looks 11 to 30.
    /// Level 31 is 20 past 11 and wears skin 11 again, 50 is 20 past 30 and wears skin 30, and 51
    /// starts the next round at 11. The skeleton band follows the skin, not the level, while the
    /// level text keeps the real number.
    /// </summary>
    [Theory]
    [InlineData(31, 2, "11")]
    [InlineData(50, 3, "30")]
    [InlineData(51, 2, "11")]
    [InlineData(10, 1, "10")]
    public void Levels_past_the_last_look_repeat_the_looks_of_levels_eleven_on(int level, int band, string skin)
    {
        var view = NewWorker(Config(60));

        view.ChangeLevel(level);

        var front = view.Animator.FrontSkeletonAnimation!;
        Assert.Equal(WorkerTemplates.SkeletonPath(WorkerType.Fisherman, band, back: false), front.Data!.Name);
        Assert.Equal(skin, front.Skeleton!.Skin.Name);
        Assert.Equal(WorkerTemplates.SkeletonPath(WorkerType.Fisherman, band, back: true), view.Animator.BackSkeletonAnimation!.Data!.Name);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), view.LevelText!.Text);
    }

    /// <summary>
    /// The expected values follow power * (1 + percent / 100), doubled at a chance of 100: 10 with
    /// 50 percent gives 15, and 30 when doubled. The chance is only ever 0 or 100 here, so the
    /// outcome is fixed.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 0, 15d)]
    [InlineData(10, 50, 100, 30d)]
    [InlineData(3, 50, 0, 4.5d)]
    [InlineData(10, 0, 0, 10d)]
    public void Mining_power_takes_the_power_percent_and_the_double_chance(int power, int percent, int doubleChance, double expected)
    {
        var modifiers = new ModifierValues();
        modifiers.ModifyValue(ModifierIDs.MiningPowerPercent, percent);
        modifiers.ModifyValue(ModifierIDs.MiningDoublePowerChancePercent, doubleChance);
        var view = NewWorker(new WorkerConfig(WorkerType.Farmer, [], [new WorkerLevelConfig(power, 1.5f)]), modifiers);

        Assert.Equal(expected, view.CalculateMiningPower());
        Assert.Equal(1.5f, view.LootMiningMultiplier);
    }

    [Fact]
    public void A_level_up_raises_the_level_below_the_top_and_changes_nothing_at_it()
    {
        var view = NewWorker(Config(3));
        var up = view.LevelUp(withAnimation: true);
        Assert.True(_engine.Host.StepUntil(() => up.IsCompleted, 600));
        Assert.Equal(2, view.Level);
        Assert.True(view.LevelUpParticle!.SceneObject.IsActive);

        view.ChangeLevel(3);
        // The first level-up left the particle active. It is switched off by hand so that the last
        // check can tell whether the call at the top level played it again.
        view.LevelUpParticle.SceneObject.IsActive = false;
        var top = view.LevelUp(withAnimation: true);
        // At the top level the task is complete on return, with no engine step in between.
        Assert.True(top.IsCompleted);
        Assert.Equal(3, view.Level);
        Assert.True(view.IsMaxLevel);
        Assert.False(view.LevelUpParticle.SceneObject.IsActive);
    }

    [Fact]
    public void A_copy_drives_its_own_skeletons_and_release_calls_back_idle()
    {
        var template = Hearth.Resources.Assets.Load<WorkerView>(WorkerTemplates.WorkerPath)!;
        var released = new List<WorkerView>();
        var view = NewWorker(Config(2), released: released.Add);

        // Instantiating has to give the copy its own animator and skeletons. A reference still
        // pointing into the template would make workers animate the shared template instead of
        // themselves.
        Assert.NotSame(template.Animator, view.Animator);
        Assert.Same(view.Transform, view.Animator.FrontSkeletonAnimation!.Transform.Parent);
        view.SetEnable(false);
        // Disabling a worker also marks it busy, although SetBusy has not been called yet.
        Assert.True(view.IsBusy);
        Assert.False(view.IsEnabled);
        view.SetEnable(true);
        // Made busy again so that Release has a flag to clear; otherwise the check after it would
        // prove nothing.
        view.SetBusy(true);
        view.Release();
        Assert.False(view.IsBusy);
        Assert.Equal([view], released);
        // Either side may be the active one after release, so the animation is read from whichever
        // is showing.
        Assert.Equal("idle", view.Animator.FrontSkeletonAnimation.SceneObject.IsActive
            ? view.Animator.FrontSkeletonAnimation.State!.GetCurrent(0)!.AnimationName
            : view.Animator.BackSkeletonAnimation!.State!.GetCurrent(0)!.AnimationName);
    }

    // Every level of a look once showed the same picture, and the picture hid the level badge.
    [Fact]
    public void Each_level_of_a_look_wears_its_own_collar_colour_under_a_badge_drawn_over_the_worker()
    {
        var view = NewWorker(Config(30));
        var tints = new List<Hearth.Mathematics.Color>();
        // Runs one past ten on purpose: level 11 is the first of the next look, and its collar
        // must repeat the colour of level 1.
        for (var level = 1; level <= 11; level++)
        {
            view.ChangeLevel(level);
            tints.Add(view.Animator.FrontSkeletonAnimation!.Skeleton!.Skin.GetTint(WorkerTemplates.CollarPart));
        }

        for (var i = 0; i < 10; i++)
        {
            for (var j = i + 1; j < 10; j++)
            {
                var (a, b) = (tints[i], tints[j]);
                // Sums the differences of the three colour channels. Collars that differ by 0.1 in
                // each channel score 0.3 and pass, while 0.08 in each scores 0.24 and fails.
                var distance = MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                Assert.True(distance > 0.25f, $"Levels {i + 1} and {j + 1} wear collars too alike.");
            }
        }

        Assert.Equal(tints[0], tints[10]);
        var badge = view.LevelText!.SceneObject.GetComponentInParent<Hearth.UI.Canvas>()!;
        Assert.True(badge.SortingOrder > view.Animator.FrontSkeletonAnimation!.SortingOrder);
        var graphics = new List<Hearth.UI.Graphics.Graphic>();
        badge.SceneObject.GetComponentsInChildren(graphics);
        // The badge is drawn over the worker, so a graphic that accepted raycasts could catch the
        // pointer meant for the worker below.
        Assert.DoesNotContain(graphics, g => g.RaycastTarget);
    }

    /// <summary>
    /// Gives level l a mining power of l * 10, so Config(3) has 10, 20 and 30, and three front and
    /// back skeleton pairs, one per band. The number of levels also sets the top level, so a test
    /// must ask for at least the level it changes to.
    /// </summary>
    private static WorkerConfig Config(int levels)
    {
        var assets = Enumerable.Range(1, 3)
            .Select(band => new WorkerSkeletonDataAssetConfig(WorkerTemplates.SkeletonPath(WorkerType.Fisherman, band, false), WorkerTemplates.SkeletonPath(WorkerType.Fisherman, band, true)))
            .ToArray();
        return new WorkerConfig(WorkerType.Fisherman, assets, [.. Enumerable.Range(1, levels).Select(l => new WorkerLevelConfig(l * 10, 1f))]);
    }

    private static WorkerView NewWorker(WorkerConfig config, IModifierValues? modifiers = null, Action<WorkerView>? released = null)
    {
        var template = Hearth.Resources.Assets.Load<WorkerView>(WorkerTemplates.WorkerPath)!;
        var view = EngineObject.Instantiate(template);
        view.Init(config, modifiers ?? new ModifierValues(), 1, released ?? (_ => { }), isFront: true);
        return view;
    }
}
